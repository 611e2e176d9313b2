using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.App;

/// <summary>
/// Clicks named buttons one after another, a second and a half of real time apart, as a player would: for unattended
/// runs that take screenshots of screens behind a button. A button that is not there yet is waited for.
/// </summary>
internal sealed class ScriptedClicks : EngineSystem
{
    private const double SecondsBetweenClicks = 1.5;

    private readonly Queue<string> _pending = new();
    private double _nextAt = SecondsBetweenClicks;

    public void Enqueue(IEnumerable<string> buttonNames)
    {
        foreach (var name in buttonNames)
        {
            _pending.Enqueue(name);
        }
    }

    protected override void BeforeUpdate()
    {
        if (_pending.Count == 0 || World.Time.RealTimeSeconds < _nextAt)
        {
            return;
        }

        foreach (var o in World.Objects)
        {
            if (o.Name == _pending.Peek() && o.ActiveInHierarchy && o.GetComponent<Button>() is { } button && button.Click())
            {
                World.Log.Write($"Clicked {o.Name}");
                _pending.Dequeue();
                _nextAt = World.Time.RealTimeSeconds + SecondsBetweenClicks;
                return;
            }
        }
    }
}
