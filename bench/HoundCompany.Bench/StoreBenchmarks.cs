/*
 * Times integer lookups in a store that setup fills once with 42 entries, for a key that is there
 * and one that is not.
 */
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Logging;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Bench;

/// <summary>Reading progress keys, which game code does every frame in places.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private ProgressStore _store = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _store = new ProgressStore(new Log());
        for (var i = 0; i < 40; i++)
        {
            _store.SetInt("Key" + i, i);
        }

        _store.SetInt("TotalEarning", 1200);
        _store.SetString("Name", "Rex");
    }

    [Benchmark]
    public int GetInt() => _store.GetInt("TotalEarning");

    /// <summary>
    /// SetUp never writes this key, so the lookup misses and 7 is the fallback.
    /// </summary>
    [Benchmark]
    public int GetIntMissing() => _store.GetInt("NoSuchKey", 7);
}
