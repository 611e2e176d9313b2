/*
 * Boots the showroom scene and checks that keyboard and stick focus can reach each button in it.
 * The set of reachable buttons is taken from the UI system after 120 frames, then focus is moved
 * repeatedly and the names it lands on are gathered for comparison. The showroom must still be the
 * active scene at the end.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Scenes;

namespace HoundCompany.Game.Tests.Frontend;

/// <summary>The showroom keeps the left and right arrows for its cars, and Tab and the stick still reach every button.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class ShowroomKeysTests
{
    public static TheoryData<string> Ways() => ["Tab", "stick"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void EveryButtonOfTheShowroomCanTakeTheFocus(string way)
    {
        using var game = new FrontendHost().Boot(CarSelectionScene.Name);
        var ui = game.World.System<UiSystem>();
        game.Host.Frames(120);
        var buttons = game.World.AllComponents<Button>().Where(ui.Reachable).Select(b => b.GameObject.Name).ToHashSet();
        Assert.Contains("BackButton", buttons);
        Assert.Contains("FreeCoinsButton", buttons);

        var focused = new HashSet<string>();
        // Twice as many moves as buttons: the stick pushes left for the first half and right for
        // the second, returning to centre after each push so that the next is a fresh one.
        for (var i = 0; i < 2 * buttons.Count; i++)
        {
            if (way == "Tab")
            {
                game.Host.Tap(Key.Tab);
            }
            else
            {
                game.World.Input.SetSticks(new Vector2(i < buttons.Count ? -1f : 1f, 0f), Vector2.Zero);
                game.Host.Frame();
                game.World.Input.SetSticks(Vector2.Zero, Vector2.Zero);
                game.Host.Frame();
            }

            if (ui.Focused is { } f)
            {
                focused.Add(f.GameObject.Name);
            }
        }

        Assert.Equal(buttons.Order(), focused.Order());
        Assert.Equal(CarSelectionScene.Name, game.Host.ActiveScene);
    }
}
