using System.Collections;

namespace HoundCompany.Engine.Core;

/// <summary>
/// The live components of one type, walked lazily in creation order. A struct with a struct enumerator, so the
/// per-frame <c>foreach</c> over <see cref="World.AllComponents{T}"/> allocates nothing; LINQ still works on it.
/// </summary>
public readonly struct ComponentsOfType<T> : IEnumerable<T> where T : class
{
    private readonly List<Behaviour> _behaviours;

    internal ComponentsOfType(List<Behaviour> behaviours) => _behaviours = behaviours;

    public Enumerator GetEnumerator() => new(_behaviours);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Skips destroyed components and those of other types; like the list it walks, it throws if the world adds components meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<Behaviour>.Enumerator _inner;

        internal Enumerator(List<Behaviour> behaviours)
        {
            _inner = behaviours.GetEnumerator();
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_inner.MoveNext())
            {
                var b = _inner.Current;
                if (b is T t && !b.IsDestroyed)
                {
                    Current = t;
                    return true;
                }
            }

            Current = null!;
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public void Dispose() => _inner.Dispose();
    }
}
