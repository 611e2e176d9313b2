using HoundCompany.Engine.Timing;

namespace HoundCompany.Engine.Web;

/// <summary>A wait that ends when background work has finished, so a routine can yield the operation itself.</summary>
public abstract class BackgroundWait : Wait
{
    /// <summary>True once the background work has finished, successfully or not.</summary>
    protected abstract bool Finished { get; }

    internal sealed override bool IsDone(GameTime time) => Finished;
}
