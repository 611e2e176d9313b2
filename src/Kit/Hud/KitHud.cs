/*
 * Builds the heads-up display once and then refreshes it every frame from the player and the
 * current weapon. `Create` makes the elements, fills the properties that `LateUpdate` uses without
 * null checks, and subscribes to confirmed hits, so it has to finish before the first frame
 * update. Event handlers and `ShowCallout` only store texts and end times. `LateUpdate` compares
 * those times with the game clock and decides what is visible, so nothing needs a timer of its
 * own. The other parts of the class add the scope and the damage markers, which `Create` builds
 * and `LateUpdate` drives.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Hud;

/// <summary>
/// The heads-up display: crosshair, hit marker, health bar, ammo, minimap, the red flash of a hit, the sniper scope
/// and the fade to black after death.
/// </summary>
public sealed partial class KitHud : Behaviour
{
    private readonly List<Image> _crosshair = [];
    private readonly List<Image> _hitMarker = [];
    private double _hitMarkerUntil;
    private bool _hitMarkerKill;
    private double _calloutUntil;
    /// <summary>
    /// NaN differs from every number, itself included, so the first `LateUpdate` always writes the
    /// health text, even at 0 hit points.
    /// </summary>
    private float _shownHitPoints = float.NaN;
    private int _shownMagazine;
    private int _shownReserve;
    /// <summary>
    /// The very string last written as a round count. `LateUpdate` compares it by reference with
    /// the shown content: after "RELOADING" or an empty text the two differ, so the count is
    /// written again even if neither number has changed.
    /// </summary>
    private string? _ammoLabel;

    public FpsPlayer Player { get; set; } = null!;

    public WeaponManager? Weapons { get; set; }

    public Image HealthFill { get; set; } = null!;

    public Text HealthText { get; set; } = null!;

    public Text AmmoText { get; set; } = null!;

    public Text WeaponText { get; set; } = null!;

    public Text Callout { get; set; } = null!;

    public Image DamageFlash { get; set; } = null!;

    public Image Fade { get; set; } = null!;

    public GameObject Scope { get; set; } = null!;

    public Minimap? Map { get; set; }

    /// <summary>UI the scope covers: hidden while the player looks through it. A game adds its own display here.</summary>
    public List<UiGroup> HiddenWhenScoped { get; } = [];

    /// <summary>Whether the hit marker shows now.</summary>
    public bool HitMarkerShown => _hitMarker.Count > 0 && _hitMarker[0].GameObject.ActiveSelf;

    /// <summary>Builds the HUD under a new UI root for a player and its weapons.</summary>
    public static KitHud Create(World world, FpsPlayer player, WeaponManager? weapons, GameObject? parent = null)
    {
        var root = world.CreateObject("Hud", parent);
        var hud = root.AddComponent<KitHud>(h =>
        {
            h.Player = player;
            h.Weapons = weapons;
        });

        hud.DamageFlash = Overlay(world, root, "DamageFlash", new Color(0.8f, 0f, 0f, 0f));
        // Everything the scope covers sits in one group; hit feedback and the scope itself stay outside it.
        var items = world.CreateObject("HudItems", root);
        hud.HiddenWhenScoped.Add(items.AddComponent<UiGroup>());
        hud.Scope = BuildScope(world, root);
        for (var i = 0; i < 4; i++)
        {
            // `LateUpdate` places these bars by index, so the order matters: 0 and 1 are the wide
            // bars left and right of the centre, 2 and 3 the tall ones above and below.
            hud._crosshair.Add(Bar(world, items, "Crosshair", new Vector2(i < 2 ? 14f : 3f, i < 2 ? 3f : 14f), new Color(1f, 1f, 1f, 0.9f)));
        }

        // Has to follow the four bars: as index 4 it falls to the default case in `LateUpdate` and
        // stays in the centre.
        hud._crosshair.Add(Bar(world, items, "CrosshairDot", new Vector2(3f, 3f), new Color(1f, 1f, 1f, 0.9f)));
        for (var i = 0; i < 4; i++)
        {
            var bar = Bar(world, root, "HitMarker", new Vector2(14f, 3f), Color.White);
            // The bars lie on the diagonals at 45, 135, 225 and 315 degrees, each turned to its
            // own angle so that it points away from the centre. With its middle 13 units out and a
            // length of 14, a bar covers 6 to 20 units and leaves the aiming point free.
            var angle = 45f + (90f * i);
            var rad = angle * MathF.PI / 180f;
            bar.AnchoredPosition = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 13f;
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
            bar.GameObject.SetActive(false);
            hud._hitMarker.Add(bar);
        }

        var healthBack = UiBuilder.Panel(world, items, "HealthBar", new(0f, 0f), new(300f, 26f), new(20f, 20f), new Color(0f, 0f, 0f, 0.55f), 6f);
        hud.HealthFill = world.CreateObject("HealthFill", healthBack.GameObject).AddComponent<Image>(i =>
        {
            i.Stretch(3f);
            i.Color = new Color(0.25f, 0.85f, 0.3f);
            i.CornerRadius = 4f;
        });
        hud.HealthText = UiBuilder.FillLabel(world, healthBack.GameObject, "HealthText", "", LabelStyle.Plain(18f));
        hud.WeaponText = UiBuilder.Label(world, items, "WeaponText", "", new(1f, 0f), new(260f, 30f), new(-20f, 220f), LabelStyle.Plain(22f) with { Align = TextAlign.Right });
        hud.AmmoText = UiBuilder.Label(world, items, "AmmoText", "", new(1f, 0f), new(260f, 40f), new(-20f, 250f), LabelStyle.Plain(32f) with { Align = TextAlign.Right });
        hud.Callout = UiBuilder.Label(world, root, "Callout", "", new(0.5f, 0.5f), new(400f, 40f), new(0f, -90f), new LabelStyle(30f, new Color(1f, 0.85f, 0.3f)));
        hud.Map = Minimap.Create(world, items, player.Transform);
        hud.BuildDamageMarkers(world, root);
        hud.Fade = Overlay(world, root, "Fade", new Color(0f, 0f, 0f, 0f));
        hud.Fade.SortingOrder = 50;
        if (weapons != null)
        {
            // Without weapons nothing raises this, so the hit marker never shows.
            weapons.HitConfirmed += hud.OnHitConfirmed;
        }

        return hud;
    }

    /// <summary>Shows a short message in the middle of the screen for a while.</summary>
    public void ShowCallout(string text, double seconds)
    {
        Callout.Content = text;
        _calloutUntil = Time.TimeSeconds + seconds;
    }

    /// <summary>
    /// A kill keeps the marker up twice as long. A headshot that kills reads "HEADSHOT!" rather
    /// than "ENEMY DOWN", and a body hit that doesn't kill leaves any current callout alone.
    /// </summary>
    private void OnHitConfirmed(bool head, bool kill)
    {
        _hitMarkerUntil = Time.TimeSeconds + (kill ? 0.3 : 0.15);
        _hitMarkerKill = kill;
        if (head)
        {
            Callout.Content = kill ? "HEADSHOT!" : "HEAD HIT";
            _calloutUntil = Time.TimeSeconds + 1.0;
        }
        else if (kill)
        {
            Callout.Content = "ENEMY DOWN";
            _calloutUntil = Time.TimeSeconds + 0.8;
        }
    }

    protected override void LateUpdate()
    {
        var now = Time.TimeSeconds;
        // A maximum of zero counts as an empty bar, which avoids dividing by it.
        var fraction = Player.MaxHitPoints > 0f ? Math.Clamp(Player.HitPoints / Player.MaxHitPoints, 0f, 1f) : 0f;
        HealthFill.FillAmount = fraction;
        // The factor 1.4 brings the bar to full green at about 71% health; at half health the
        // blend stands at 0.7.
        HealthFill.Color = Color.Lerp(new Color(0.9f, 0.15f, 0.1f), new Color(0.25f, 0.85f, 0.3f), fraction * 1.4f);
        // The counters only look up a text when their number changes; each value's text is made once a run.
        var hitPoints = MathF.Ceiling(Player.HitPoints);
        if (hitPoints != _shownHitPoints)
        {
            _shownHitPoints = hitPoints;
            // Rounded up, so 0.4 hit points left still read "HP 1" while the player lives.
            HealthText.Content = CounterText.HitPoints(hitPoints);
        }

        var sinceHit = (float)(now - Player.LastHitSeconds);
        // Strongest at the moment of the hit and gone after 0.6 seconds: 0.3 seconds in, the alpha
        // is 0.225.
        DamageFlash.Color = DamageFlash.Color with { A = sinceHit < 0.6f ? 0.45f * (1f - (sinceHit / 0.6f)) : 0f };
        var sinceDeath = (float)(now - Player.DiedAtSeconds);
        // Fully black at 80% of the reload delay, so a delay of 3 seconds ends the fade at 2.4.
        // The floor of 0.1 keeps a zero delay from dividing by zero.
        Fade.Color = Fade.Color with { A = Player.IsDead ? Math.Clamp(sinceDeath / Math.Max(0.1f, Player.ReloadDelaySeconds * 0.8f), 0f, 1f) : 0f };

        var weapon = Weapons?.Current;
        var ammo = Weapons?.CurrentAmmo;
        // A frozen controller is taken as driving and hides the weapon name, ammo and crosshair;
        // having no controller doesn't count.
        var driving = Player.Controller is { Frozen: true };
        WeaponText.Content = driving ? "" : weapon?.Name ?? "";
        if (driving || weapon == null || weapon.Melee || ammo == null)
        {
            AmmoText.Content = "";
        }
        else if (Weapons!.IsReloading)
        {
            AmmoText.Content = "RELOADING";
        }
        else if (!ReferenceEquals(AmmoText.Content, _ammoLabel) || ammo.InMagazine != _shownMagazine || ammo.Reserve != _shownReserve)
        {
            _shownMagazine = ammo.InMagazine;
            _shownReserve = ammo.Reserve;
            _ammoLabel = CounterText.Pair(ammo.InMagazine, ammo.Reserve);
            AmmoText.Content = _ammoLabel;
        }

        var scoped = Weapons is { IsScoped: true };
        Scope.SetActive(scoped);
        foreach (var group in HiddenWhenScoped)
        {
            group.Hidden = scoped;
        }

        UpdateDamageMarkers(now);
        // The gap widens with the spread: 2 degrees give 6 + 8 = 14 units. The 7 added below is
        // half a bar's length, so each bar's inner end sits exactly at the gap.
        var gap = weapon == null ? 8f : 6f + ((Weapons!.IsAiming ? weapon.AimSpreadDegrees : weapon.SpreadDegrees) * 4f);
        for (var i = 0; i < _crosshair.Count; i++)
        {
            _crosshair[i].GameObject.SetActive(!scoped && !Player.IsDead && Player.Controller is not { Frozen: true });
            _crosshair[i].AnchoredPosition = i switch
            {
                0 => new Vector2(-gap - 7f, 0f),
                1 => new Vector2(gap + 7f, 0f),
                2 => new Vector2(0f, -gap - 7f),
                3 => new Vector2(0f, gap + 7f),
                _ => Vector2.Zero,
            };
        }

        // The bars switch together, which lets `HitMarkerShown` ask only the first.
        var marker = now < _hitMarkerUntil;
        foreach (var bar in _hitMarker)
        {
            bar.GameObject.SetActive(marker);
            bar.Color = _hitMarkerKill ? new Color(1f, 0.25f, 0.2f) : Color.White;
        }

        Callout.GameObject.SetActive(now < _calloutUntil);
    }

    /// <summary>
    /// Overlays stay active at zero alpha, so they must let the pointer through to the UI beneath.
    /// </summary>
    private static Image Overlay(World world, GameObject parent, string name, Color color)
        => UiBuilder.Backdrop(world, parent, name, color, blocksPointer: false);

    private static Image Bar(World world, GameObject parent, string name, Vector2 size, Color color)
        => UiBuilder.Panel(world, parent, name, new(0.5f, 0.5f), size, Vector2.Zero, color);
}
