/*
 * Dresses a loading panel with animated pieces, a different group for each wait. Add chooses the
 * group in a switch and places its pieces around the column it is given. Widget makes each piece:
 * an Image child of the panel, plus the LoadingWidget component that drives it. Two of the groups
 * also go through Percentage, which paces a counting bar by the length of the wait. No state is
 * kept here, as everything made belongs to the panel.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>The animated pieces of the loading panels, a different set on each of the game's waits.</summary>
public static class LoadingWidgets
{
    public enum Set
    {
        /// <summary>
        /// Matches no case in Add, so the panel gets no widgets.
        /// </summary>
        None,

        /// <summary>The weapon shop's wait before the level selection.</summary>
        WeaponShop,

        /// <summary>The level selection's wait before the mission.</summary>
        LevelSelection,

        /// <summary>The campaign map's wait before the mission.</summary>
        CampaignMap,
    }

    /// <summary>Puts a set of widgets on a loading panel, about a column centred <paramref name="columnX"/> from the middle.</summary>
    public static void Add(World world, GameObject panel, Set set, float columnX, float waitSeconds)
    {
        // Side pieces sit 330 to either side of the column: with columnX at -160 the left one
        // lands at -490 and the right one at 170.
        switch (set)
        {
            case Set.WeaponShop:
                Widget<Loading>(world, panel, "LoadingRing", MenuArt.Ring(), MenuUi.Accent, new Vector2(110f), new Vector2(columnX, -170f), i => i.FillMethod = FillMethod.Radial);
                Widget<simplerotate>(world, panel, "LoadingDial", MenuArt.Dial(), MenuUi.Muted, new Vector2(64f), new Vector2(columnX - 330f, -40f));
                Percentage(world, panel, columnX, waitSeconds);
                break;
            case Set.LevelSelection:
                Widget<rotatetotate>(world, panel, "LoadingDotsLeft", MenuArt.Dots(), MenuUi.Accent, new Vector2(64f), new Vector2(columnX - 330f, -40f));
                Widget<SimpleLoading>(world, panel, "LoadingDotsRight", MenuArt.Dots(), MenuUi.Accent, new Vector2(64f), new Vector2(columnX + 330f, -40f));
                Widget<loadingcolorful>(world, panel, "LoadingColours", MenuArt.Rainbow(), Color.White, new Vector2(520f, 8f), new Vector2(columnX, 130f)).speed = 0.6f;
                Percentage(world, panel, columnX, waitSeconds);
                break;
            case Set.CampaignMap:
                Widget<simplerotate>(world, panel, "LoadingDial", MenuArt.Dial(), MenuUi.Muted, new Vector2(64f), new Vector2(columnX - 330f, -40f));
                Widget<SimpleLoading>(world, panel, "LoadingDots", MenuArt.Dots(), MenuUi.Accent, new Vector2(64f), new Vector2(columnX + 330f, -40f));
                Widget<loadingbar>(world, panel, "LoadingStripe", null, MenuUi.Olive, new Vector2(520f, 8f), new Vector2(columnX, 130f)).speed = 0.5f;
                break;
        }
    }

    // The bar that counts up to 100 % over the wait, with its line of text.
    private static void Percentage(World world, GameObject panel, float columnX, float waitSeconds)
    {
        // The two texts share the bar's width: this one spans -260 to 40 about the column and the
        // percentage 140 to 260, against a track from -260 to 260.
        var line = MenuUi.Label(world, panel, "LoadingLine", "", MenuUi.Centre, new Vector2(300f, 30f), new Vector2(columnX - 110f, 168f), 22f, MenuUi.Paper, align: TextAlign.Left);
        var percent = MenuUi.Label(world, panel, "LoadingPercent", "0%", MenuUi.Centre, new Vector2(120f, 30f), new Vector2(columnX + 200f, 168f), 22f, MenuUi.Accent, bold: true, align: TextAlign.Right);
        MenuUi.Panel(world, panel, "LoadingPercentTrack", MenuUi.Centre, new Vector2(520f, 10f), new Vector2(columnX, 194f), new Color(1f, 1f, 1f, 0.12f), 5f);
        var widget = Widget<loadingtext>(world, panel, "LoadingPercentBar", null, MenuUi.Accent, new Vector2(520f, 10f), new Vector2(columnX, 194f));
        widget.text = percent;
        widget.textNormal = line;
        // Speed is the share of the bar filled per second: a 5 second wait gives 0.2. A wait of
        // zero or less would break the division, so the widget then keeps its own speed.
        widget.speed = waitSeconds > 0f ? 1f / waitSeconds : widget.speed;
    }

    private static T Widget<T>(World world, GameObject panel, string name, Texture2D? texture, Color color, Vector2 size, Vector2 position, Action<Image>? dress = null)
        where T : LoadingWidget, new()
    {
        var o = world.CreateObject(name, panel);
        o.AddComponent<Image>(i =>
        {
            i.Anchor(MenuUi.Centre, size, position);
            i.Texture = texture;
            i.Color = color;
            // Untextured bars get fully rounded ends, so a stripe 8 high has a radius of 4; a
            // texture brings its own shape.
            i.CornerRadius = texture == null ? size.Y / 2f : 0f;
            dress?.Invoke(i);
        });
        // Attached after the Image, so the piece already has its picture when the widget arrives.
        return o.AddComponent<T>();
    }
}
