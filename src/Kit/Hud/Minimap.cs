using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Enemies;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Hud;

/// <summary>A round-cornered map in the corner that turns with the player: the player in the middle, living enemies as red dots.</summary>
public sealed class Minimap : Behaviour
{
    private readonly List<Image> _dots = [];
    private readonly List<Vector3> _enemyPositions = [];

    /// <summary>The player whose surroundings are shown.</summary>
    public Transform Player { get; set; } = null!;

    /// <summary>Metres from the centre to the map's edge.</summary>
    public float RangeMetres { get; set; } = 45f;

    public Image Panel { get; set; } = null!;

    /// <summary>Extra points of interest (vehicles, parking zones), drawn as blue dots.</summary>
    public List<Transform> Markers { get; set; } = [];

    /// <summary>Points of interest with their own colours, such as a vehicle and the bay it must be parked in.</summary>
    public List<(Transform Target, Color Color)> ColoredMarkers { get; } = [];

    /// <summary>Enemy dots drawn in the last frame.</summary>
    public int EnemyDotsShown { get; private set; }

    /// <summary>Builds the map under a UI parent, in the top right corner.</summary>
    public static Minimap Create(World world, GameObject parent, Transform player)
    {
        var panel = UiBuilder.Panel(world, parent, "Minimap", new(1f, 0f), new(190f, 190f), new(-20f, 20f), new Color(0.08f, 0.12f, 0.1f, 0.72f), 16f);
        var o = panel.GameObject;
        UiBuilder.Panel(world, o, "MinimapRing", new(0.5f, 0.5f), new(120f, 120f), Vector2.Zero, new Color(0.5f, 0.8f, 0.6f, 0.12f), 60f);
        UiBuilder.Panel(world, o, "MinimapPlayer", new(0.5f, 0.5f), new(12f, 18f), Vector2.Zero, new Color(0.3f, 0.9f, 1f), 4f);
        UiBuilder.Label(world, o, "MinimapNorth", "MAP", new(0.5f, 0f), new(60f, 24f), new(0f, 4f), LabelStyle.Plain(16f));
        return o.AddComponent<Minimap>(m =>
        {
            m.Player = player;
            m.Panel = panel;
        });
    }

    protected override void LateUpdate()
    {
        var used = 0;
        var yaw = Player.EulerAngles.Y;
        var turn = Rotations.Yaw(-yaw);
        var half = Panel.Size.X * 0.5f - 8f;
        // Positions first: placing a dot may create one, which must not happen while the components are walked.
        _enemyPositions.Clear();
        foreach (var enemy in World.AllComponents<EnemyDamage>())
        {
            if (!enemy.IsDead && enemy.GameObject.ActiveInHierarchy)
            {
                _enemyPositions.Add(enemy.Transform.Position);
            }
        }

        foreach (var position in _enemyPositions)
        {
            if (Place(position, turn, half, used, new Color(0.95f, 0.2f, 0.15f)))
            {
                used++;
            }
        }

        EnemyDotsShown = used;
        foreach (var marker in Markers)
        {
            if (marker.GameObject.ActiveInHierarchy && Place(marker.Position, turn, half, used, new Color(0.3f, 0.55f, 1f)))
            {
                used++;
            }
        }

        foreach (var (target, color) in ColoredMarkers)
        {
            if (target.GameObject.ActiveInHierarchy && Place(target.Position, turn, half, used, color))
            {
                used++;
            }
        }

        for (var i = used; i < _dots.Count; i++)
        {
            _dots[i].GameObject.SetActive(false);
        }
    }

    private bool Place(Vector3 world, Quaternion turn, float half, int index, Color color)
    {
        var local = Vector3.Transform(world - Player.Position, turn);
        var map = new Vector2(local.X, -local.Z) * (half / RangeMetres);
        if (map.Length() > half)
        {
            map = Vector2.Normalize(map) * half;
        }

        var dot = Dot(index);
        dot.GameObject.SetActive(true);
        dot.AnchoredPosition = map;
        dot.Color = color;
        return true;
    }

    private Image Dot(int index)
    {
        while (_dots.Count <= index)
        {
            var o = World.CreateObject("MinimapDot", Panel.GameObject);
            _dots.Add(o.AddComponent<Image>(i =>
            {
                i.Anchor(new(0.5f, 0.5f), new(10f, 10f));
                i.CornerRadius = 5f;
            }));
        }

        return _dots[index];
    }
}
