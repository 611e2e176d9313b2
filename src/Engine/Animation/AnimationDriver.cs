using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Animation;

/// <summary>
/// Procedural animation fed by the <see cref="Animator"/> of the same object: after every frame's updates it reads
/// the parameters the behaviours wrote and moves the model. Adds an animator when the object has none.
/// </summary>
public abstract class AnimationDriver : Behaviour
{
    /// <summary>The animator read; the one on this object unless the scene sets another.</summary>
    public Animator? Animator { get; set; }

    protected internal override void Awake()
    {
        // Wake-ups come after the whole build, so the scene's own animator is attached by now whatever the order.
        Animator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        OnAwake();
    }

    protected internal override void LateUpdate()
    {
        if (Animator is { IsDestroyed: false, Enabled: true } animator)
        {
            Animate(animator, animator.DeltaSeconds);
        }
    }

    /// <summary>Set-up after the animator is known.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>One frame of animation, <paramref name="deltaSeconds"/> on the animator's clock.</summary>
    protected abstract void Animate(Animator animator, float deltaSeconds);
}
