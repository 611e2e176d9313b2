using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;

namespace HoundCompany.Game.Scenes;

/// <summary>The front end's look: its colours and the panels, labels and buttons every menu screen is built from.</summary>
public static class MenuUi
{
    public static readonly Color Accent = Color.FromHex("#f0a830");
    public static readonly Color AccentDark = Color.FromHex("#2b1a05");
    public static readonly Color Olive = Color.FromHex("#4f6b3a");
    public static readonly Color Steel = Color.FromHex("#34495e");
    public static readonly Color Danger = Color.FromHex("#c0392b");
    public static readonly Color Ink = new(0.05f, 0.07f, 0.09f, 0.86f);
    public static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Muted = new(0.78f, 0.82f, 0.86f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An invisible root that fills the window; the screen's elements hang below it.</summary>
    public static GameObject Canvas(World world, string name, GameObject? parent = null) => UiBuilder.Canvas(world, name, parent);

    /// <summary>The darkened corners every menu screen lays over its yard.</summary>
    public static Image Vignette(World world, GameObject canvas) => UiBuilder.Fill(world, canvas, "Vignette", Color.White, texture: MenuArt.Vignette());

    /// <summary>A full-window backdrop that catches the pointer, so buttons under an open dialog cannot be pressed.</summary>
    public static GameObject Overlay(World world, GameObject? parent, string name, Color dim, int sortingOrder = 0)
        => UiBuilder.Backdrop(world, parent, name, dim, sortingOrder).GameObject;

    public static GameObject Panel(World world, GameObject? parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 18f, Texture2D? texture = null)
        => UiBuilder.Panel(world, parent, name, anchor, size, position, color, radius, texture, blocksPointer: color.A > 0f).GameObject;

    public static Text Label(World world, GameObject? parent, string name, string content, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
        => UiBuilder.Label(world, parent, name, content, anchor, size, position, new LabelStyle(fontSize, color ?? Paper, bold, Shadow: true, align));

    /// <summary>A rounded button with a centred label on a child object named "Label".</summary>
    public static Button Button(World world, GameObject? parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color, Action onClick, float fontSize = 28f, Color? labelColor = null)
    {
        // Light text with a shadow on the dark buttons; dark, unshadowed text on the accent.
        var text = new LabelStyle(fontSize, labelColor ?? (color == Accent ? AccentDark : Paper), Bold: true, Shadow: color != Accent);
        var style = new ButtonStyle(text, MathF.Min(16f, size.Y / 3f), LabelName: "Label", LabelMargin: 6f);
        return UiBuilder.Button(world, parent, name, label, anchor, size, position, color, style, onClick);
    }

    /// <summary>A dark pill with a coin and the balance text; returns the text for the screen's balance label.</summary>
    public static Text CoinBalance(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, string prefix = Game.CoinBalance.Prefix)
    {
        var pill = UiBuilder.Panel(world, parent, name, anchor, new Vector2(230f, 58f), position, Ink, 29f).GameObject;
        UiBuilder.Panel(world, pill, "Coin", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(8f, 0f), Color.White, texture: MenuArt.Coin());
        var label = Label(world, pill, "TotalEarning", prefix + "0", new Vector2(0f, 0.5f), new Vector2(170f, 50f), new Vector2(58f, 0f), 30f, Accent, bold: true, align: TextAlign.Left);
        label.GameObject.AddComponent<CoinBalanceLabel>(c => c.Prefix = prefix);
        return label;
    }

    /// <summary>A centred dialog card on a dimmed overlay, hidden at first; returns the overlay and the card.</summary>
    public static (GameObject Overlay, GameObject Card) Dialog(World world, GameObject? parent, string name, string title, string body, Vector2 size, int sortingOrder = 10)
    {
        var overlay = Overlay(world, parent, name, new Color(0f, 0f, 0f, 0.62f), sortingOrder);
        var card = Panel(world, overlay, "Card", Centre, size, Vector2.Zero, new Color(0.09f, 0.11f, 0.14f, 0.97f), 22f);
        UiBuilder.Panel(world, card, "Stripe", Top, new Vector2(size.X, 8f), Vector2.Zero, Accent, 4f);
        Label(world, card, "Title", title, Top, new Vector2(size.X - 60f, 60f), new Vector2(0f, 28f), 40f, Paper, bold: true);
        Label(world, card, "Body", body, Top, new Vector2(size.X - 80f, size.Y - 210f), new Vector2(0f, 96f), 24f, Muted);
        overlay.SetActive(false);
        return (overlay, card);
    }

    /// <summary>The buttons' click on its own audio source, which plays only when asked.</summary>
    public static AudioSource ClickSound(World world, GameObject owner)
        => owner.AddComponent<AudioSource>(a =>
        {
            a.Clip = world.System<AudioSystem>().LoadClip("sounds/click.wav");
            a.PlayOnAwake = false;
        });

    /// <summary>An arrow picture on a button or label, pointing right, or left when <paramref name="left"/>.</summary>
    public static Image Arrow(World world, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, bool left = false)
    {
        var image = UiBuilder.Panel(world, parent, "Arrow", anchor, size, position, color, texture: MenuArt.Arrow());
        if (left)
        {
            image.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(0f, 0f, 180f);
        }

        return image;
    }
}
