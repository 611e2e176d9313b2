using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.UI;

/// <summary>
/// The world's UI elements, kept as they are added and destroyed, so a frame finds the few roots that hold them
/// without walking every object of the world.
/// </summary>
public sealed partial class UiSystem
{
    // Null until first needed: then filled from the world once, and kept up to date from then on.
    private List<UiElement>? _elements;
    private readonly List<GameObject> _roots = new(ExpectedElements);
    private readonly HashSet<GameObject> _rootsSeen = new(ExpectedElements);
    private readonly Comparison<GameObject> _byCreation = static (a, b) => a.Order.CompareTo(b.Order);

    protected internal override void OnBehaviourAttached(Behaviour behaviour)
    {
        if (_elements != null && behaviour is UiElement e)
        {
            _elements.Add(e);
        }
    }

    protected internal override void OnBehaviourDestroyed(Behaviour behaviour)
    {
        if (_elements != null && behaviour is UiElement e)
        {
            _elements.Remove(e);
        }
    }

    /// <summary>The roots of every element's object as they stand now (reparenting included), in creation order.</summary>
    private List<GameObject> RootsWithElements()
    {
        if (_elements == null)
        {
            _elements = new List<UiElement>(ExpectedElements);
            foreach (var e in World.AllComponents<UiElement>())
            {
                _elements.Add(e);
            }
        }

        _roots.Clear();
        _rootsSeen.Clear();
        GameObject? last = null;
        for (var i = 0; i < _elements.Count; i++)
        {
            var root = _elements[i].Transform.Root.GameObject;

            // Elements of one canvas usually follow each other, so most are settled without the set.
            if (root != last && _rootsSeen.Add(root))
            {
                _roots.Add(root);
            }

            last = root;
        }

        if (_roots.Count > 1)
        {
            _roots.Sort(_byCreation);
        }

        return _roots;
    }
}
