using HoundCompany.Engine.Core;
using HoundCompany.Engine.Input;

namespace HoundCompany.Engine.Tests.Input;

public sealed class InputStateTests
{
    private static (bool Down, bool Held, bool Up) Read(InputState input, Key key) => (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));

    [Fact]
    public void APressAndReleaseBetweenTwoFramesCountsAsOnePress()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        host.Frame();
        Assert.Equal((true, true, false), Read(input, Key.Escape));
        Assert.True(input.BackPressed);
        host.Frame();
        Assert.Equal((false, false, true), Read(input, Key.Escape));
        host.Frame();
        Assert.Equal((false, false, false), Read(input, Key.Escape));
    }

    [Fact]
    public void AHeldKeyGoesDownOnceAndUpOnce()
    {
        using var host = TestHost.With(_ => { });
        var input = host.World.Input;
        host.Press(Key.Space);
        host.Frame();
        Assert.Equal((true, true, false), Read(input, Key.Space));
        host.Frames(3);
        Assert.Equal((false, true, false), Read(input, Key.Space));
        host.Release(Key.Space);
        host.Frame();
        Assert.Equal((false, false, true), Read(input, Key.Space));
        host.Frame();
        Assert.Equal((false, false, false), Read(input, Key.Space));
    }

    [Fact]
    public void EveryBehaviourSeesTheSameEdgeDuringTheFrame()
    {
        var seen = new List<bool>();
        using var host = TestHost.With(w =>
        {
            for (var i = 0; i < 3; i++)
            {
                w.CreateObject("reader" + i).AddComponent<BackReader>(r => r.Seen = seen);
            }
        });
        host.Frame();
        seen.Clear();
        host.Tap(Key.Escape);
        Assert.Equal([true, true, true, false, false, false], seen);
    }

    private sealed class BackReader : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        protected internal override void Update() => Seen.Add(Input.BackPressed);
    }
}
