namespace HoundCompany.Kit.Controls;

/// <summary>Something that can play the player instead of the person at the keys (the autoplay pilot, a test script).</summary>
public interface ICommandSource
{
    /// <summary>Whether it drives the player this frame.</summary>
    bool IsDriving { get; }

    /// <summary>Fills this frame's commands.</summary>
    void Fill(ref PlayerCommands commands);
}
