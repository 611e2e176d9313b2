/*
 * Fills a World with a demo in one pass: Build sets light and fog, places the props, then hands
 * over to BuildDog, BuildTrees and BuildUi. Solid shapes go through Place, which takes positions
 * relative to a parent, so the dog and the trees are modelled around their own origins. BuildUi
 * creates the widgets first, then a DemoPanel that holds references to them, and only then
 * connects the button and the slider to it. Nothing is looked up or removed, so calling Build
 * again on the same world adds a second set of objects.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Scenes;

/// <summary>A small meadow with a dog, a few lit shapes and a control panel; stands in until the front end lands.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Grass = Color.FromHex("#5b8c3e");
    private static readonly Color Dirt = Color.FromHex("#a88a5c");
    private static readonly Color Fur = Color.FromHex("#b5763a");
    private static readonly Color FurDark = Color.FromHex("#5a3a1e");
    private static readonly Color Bark = Color.FromHex("#6b4a2f");
    private static readonly Color Leaves = Color.FromHex("#3f7a3a");
    private static readonly Color Accent = Color.FromHex("#f0a830");

    public static void Build(World world, GameLaunchOptions options)
    {
        var render = world.RenderSettings;
        render.SkyColor = Color.FromHex("#8fb8de");
        render.FogColor = Color.FromHex("#b7cde0");
        render.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        // Matches the slider's starting value in BuildUi, which OnFogChanged maps to 0.002 + 0.35
        // * 0.08 = 0.03. Change one without the other and the two no longer agree.
        render.FogDensity = 0.03f;

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 2.3f, -8.5f);
        // LookAt aims from where the camera stands, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(0.6f, 1.2f, 3f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 28f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);

        Place(world, "Ground", Shape.Plane, new Vector3(160f, 1f, 160f), Grass, Vector3.Zero);
        // The box is 0.02 thick and centred at y 0.01, so its underside meets the ground and its
        // top lies just above it; at the same height the two surfaces would flicker through each
        // other.
        Place(world, "Path", Shape.Box, new Vector3(2.4f, 0.02f, 80f), Dirt, new Vector3(-5.5f, 0.01f, 30f));

        // With a half height of 0.7 under a centre at 0.9 the crate hangs 0.2 above the ground;
        // the ball, drum and post are centred at half their height and so start on it.
        var crate = Place(world, "Crate", Shape.Box, new Vector3(1.4f), Color.FromHex("#c0392b"), new Vector3(-2.4f, 0.9f, 5.5f));
        crate.AddComponent<SlowSpin>(s => { s.DegreesPerSecond = new Vector3(0f, 25f, 0f); s.BobHeight = 0.3f; });
        var ball = Place(world, "Ball", Shape.Sphere, new Vector3(1.6f), Color.FromHex("#2e6fd8"), new Vector3(2.1f, 0.8f, 5.8f));
        ball.AddComponent<SlowSpin>(s => { s.DegreesPerSecond = Vector3.Zero; s.BobHeight = 0.5f; s.BobSeconds = 1.8f; });
        Place(world, "Drum", Shape.Cylinder, new Vector3(1.2f, 1.6f, 1.2f), Color.FromHex("#f1c40f"), new Vector3(4.4f, 0.8f, 2.6f));
        var post = Place(world, "Post", Shape.Capsule, new Vector3(0.8f, 2.4f, 0.8f), Color.FromHex("#8e44ad"), new Vector3(-5.2f, 1.2f, 9f));
        post.AddComponent<SlowSpin>(s => s.DegreesPerSecond = new Vector3(0f, 0f, 20f));

        BuildDog(world, new Vector3(0.2f, 0f, 0.6f));
        BuildTrees(world);
        BuildUi(world);
    }

    /// <summary>
    /// Creates one object with one ShapeRenderer and returns it, so the caller can turn it or add
    /// behaviour. The position is local: under a parent it is measured in that parent's rotated and
    /// scaled space. To stand a shape on its parent's floor, pass half its height as y.
    /// </summary>
    private static GameObject Place(World world, string name, Shape shape, Vector3 size, Color color, Vector3 position, GameObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return o;
    }

    private static void BuildDog(World world, Vector3 position)
    {
        var dog = world.CreateObject("Dog");
        dog.Transform.Position = position;
        // The head end is local +z. A yaw of 215 degrees turns it mostly toward -z (cos 215 is
        // about -0.82), which is the side the camera stands on.
        dog.Transform.Rotation = Rotations.Yaw(215f);
        // Scales sizes and offsets of the parts together: the head's centre at local y 0.98 ends
        // up 1.47 above the ground.
        dog.Transform.LocalScale = new Vector3(1.5f);

        var body = Place(world, "Body", Shape.Capsule, new Vector3(0.55f, 1.3f, 0.55f), Fur, new Vector3(0f, 0.62f, 0f), dog);
        // The capsule is 1.3 long along y; this quarter turn lays it along z, from -0.65 to 0.65,
        // so that it spans the gap between head and tail.
        body.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Place(world, "Head", Shape.Sphere, new Vector3(0.48f), Fur, new Vector3(0f, 0.98f, 0.62f), dog);
        Place(world, "Snout", Shape.Box, new Vector3(0.22f, 0.18f, 0.26f), FurDark, new Vector3(0f, 0.92f, 0.9f), dog);
        var earLeft = Place(world, "Ear", Shape.Box, new Vector3(0.08f, 0.24f, 0.14f), FurDark, new Vector3(-0.2f, 1.16f, 0.58f), dog);
        earLeft.Transform.LocalRotation = Rotations.Euler(0f, 0f, 20f);
        var earRight = Place(world, "Ear", Shape.Box, new Vector3(0.08f, 0.24f, 0.14f), FurDark, new Vector3(0.2f, 1.16f, 0.58f), dog);
        earRight.Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f);
        Place(world, "Nose", Shape.Sphere, new Vector3(0.09f), Color.FromHex("#1a1410"), new Vector3(0f, 0.97f, 1.03f), dog);
        Place(world, "Eye", Shape.Sphere, new Vector3(0.07f), Color.FromHex("#1a1410"), new Vector3(-0.11f, 1.06f, 0.83f), dog);
        Place(world, "Eye", Shape.Sphere, new Vector3(0.07f), Color.FromHex("#1a1410"), new Vector3(0.11f, 1.06f, 0.83f), dog);
        Place(world, "Collar", Shape.Cylinder, new Vector3(0.4f, 0.06f, 0.4f), Color.FromHex("#d83a2e"), new Vector3(0f, 0.84f, 0.5f), dog);
        // Left and right, front and back. A leg 0.5 tall centred at y 0.25 has its foot at 0, and
        // its top runs into the body, whose underside is at 0.62 - 0.275 = 0.345.
        foreach (var (x, z) in new[] { (-0.17f, 0.38f), (0.17f, 0.38f), (-0.17f, -0.38f), (0.17f, -0.38f) })
        {
            Place(world, "Leg", Shape.Cylinder, new Vector3(0.14f, 0.5f, 0.14f), Fur, new Vector3(x, 0.25f, z), dog);
        }

        var tail = Place(world, "Tail", Shape.Capsule, new Vector3(0.1f, 0.45f, 0.1f), FurDark, new Vector3(0f, 0.82f, -0.72f), dog);
        tail.Transform.LocalRotation = Rotations.Euler(-40f, 0f, 0f);
        tail.AddComponent<SlowSpin>(s => s.DegreesPerSecond = new Vector3(0f, 90f, 0f));
    }

    private static void BuildTrees(World world)
    {
        // A golden-angle spiral gives an even, natural-looking scatter without a random source.
        const float goldenAngle = 2.39996f;
        for (var i = 0; i < 36; i++)
        {
            // The radius grows evenly from 13 for the first tree to 65.5 for the last, which
            // leaves the middle of the spiral open for the props.
            var radius = 13f + (i * 1.5f);
            var angle = i * goldenAngle;
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, 6f + (MathF.Sin(angle) * radius * 0.8f));
            // Trees that would land behind z -4, where the camera stands, are mirrored to the
            // front instead of dropped, so the count stays at 36. For i = 2 the radius is 16 and z
            // comes out near -6.75, which becomes 6.75.
            if (position.Z < -4f)
            {
                position.Z = -position.Z;
            }

            // The remainder steps through 0, 2, 4, 1, 3, giving trunks from 2.4 to 4.4 tall that
            // differ between neighbours yet are the same on each run.
            var height = 2.4f + ((i * 7 % 5) * 0.5f);
            var tree = world.CreateObject("Tree");
            tree.Transform.Position = position;
            Place(world, "Trunk", Shape.Cylinder, new Vector3(0.45f, height, 0.45f), Bark, new Vector3(0f, height / 2f, 0f), tree);
            // This remainder has a cycle of four against the trunk's five, so a pairing of trunk
            // and crown only comes back after 20 trees. Crowns range from 2.2 to 3.4 wide.
            var crown = 2.2f + ((i * 3 % 4) * 0.4f);
            // The crown's half height is 0.575 of its width but its centre is raised by only 0.35,
            // so it sinks over the trunk's top and leaves no gap.
            Place(world, "Crown", Shape.Sphere, new Vector3(crown, crown * 1.15f, crown), Leaves, new Vector3(0f, height + (crown * 0.35f), 0f), tree);
        }
    }

    private static void BuildUi(World world)
    {
        // Offsets run downwards from the top edge: the title covers 28 to 108, and the subtitle
        // starts at 108.
        world.CreateObject("Title").AddComponent<Text>(t =>
        {
            t.Content = "HoundCompany";
            t.FontSize = 64f;
            t.Bold = true;
        }).Anchor(new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, 28f));
        world.CreateObject("Subtitle").AddComponent<Text>(t =>
        {
            t.Content = "A soldier, a dog, and a long way home";
            t.FontSize = 24f;
            t.Color = new Color(1f, 0.95f, 0.85f);
        }).Anchor(new Vector2(0.5f, 0f), new Vector2(900f, 36f), new Vector2(0f, 108f));

        // Anchored to the bottom left corner, hence the negative y offset that lifts it off the
        // edge. Its rows are placed by hand, each top lying below the end of the row before; the
        // last ends at 290 of the panel's 320, so another row needs a taller panel.
        var panel = world.CreateObject("Panel");
        panel.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.07f, 0.09f, 0.13f, 0.74f);
            i.CornerRadius = 18f;
            i.BlocksPointer = true;
        }).Anchor(new Vector2(0f, 1f), new Vector2(380f, 320f), new Vector2(36f, -36f));

        Row(world.CreateObject("Header", panel).AddComponent<Text>(t =>
        {
            t.Content = "Training yard";
            t.FontSize = 30f;
            t.Bold = true;
            t.Align = TextAlign.Left;
        }), 20f, 40f);
        var status = world.CreateObject("Status", panel).AddComponent<Text>(t =>
        {
            t.Content = "Rex is waiting for the ball";
            t.FontSize = 21f;
            t.Color = new Color(0.86f, 0.9f, 0.95f);
            t.Align = TextAlign.Left;
            t.Shadow = false;
        });
        Row(status, 66f, 30f);

        var fetchObject = world.CreateObject("FetchButton", panel);
        var fetch = fetchObject.AddComponent<Button>(b =>
        {
            b.Color = Accent;
            b.CornerRadius = 14f;
        });
        Row(fetch, 110f, 58f);
        world.CreateObject("Label", fetchObject).AddComponent<Text>(t =>
        {
            t.Content = "Throw the ball";
            t.FontSize = 26f;
            t.Bold = true;
            t.Color = Color.FromHex("#2b1a05");
            t.Shadow = false;
        }).Stretch();

        // Gets no text here; OnFogChanged writes it from the slider's value.
        var fogLabel = world.CreateObject("FogLabel", panel).AddComponent<Text>(t =>
        {
            t.FontSize = 21f;
            t.Align = TextAlign.Left;
            t.Shadow = false;
            t.Color = new Color(0.86f, 0.9f, 0.95f);
        });
        Row(fogLabel, 192f, 28f);
        var slider = world.CreateObject("FogSlider", panel).AddComponent<Slider>(s => s.FillColor = Accent);
        Row(slider, 228f, 26f);

        // The faint strip is the track. The bar is its child and stretches over it, so
        // OnFogChanged only has to change the bar's fill amount.
        var barBack = world.CreateObject("FogBarBack", panel);
        Row(barBack.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.12f);
            i.CornerRadius = 5f;
        }), 280f, 10f);
        var bar = world.CreateObject("FogBar", barBack).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.55f, 0.8f, 1f, 0.9f);
            i.CornerRadius = 5f;
        });
        bar.Stretch();

        var ringObject = world.CreateObject("FogRing");
        var ring = ringObject.AddComponent<Image>(i =>
        {
            i.Color = Accent;
            i.Texture = DiscTexture(128);
            i.FillMethod = FillMethod.Radial;
        });
        ring.Anchor(new Vector2(1f, 0f), new Vector2(112f, 112f), new Vector2(-36f, 36f));
        // Covers the middle of the disc, so the radial fill shows as a band (112 - 92) / 2 = 10
        // wide. The corner radius is half the side, which rounds the square into a circle; change
        // the two together.
        world.CreateObject("RingHole", ringObject).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.07f, 0.09f, 0.13f, 0.8f);
            i.CornerRadius = 46f;
        }).Anchor(new Vector2(0.5f, 0.5f), new Vector2(92f, 92f));
        var ballIcon = world.CreateObject("BallIcon", ringObject);
        ballIcon.AddComponent<RawImage>(r => r.Texture = BallTexture(96)).Anchor(new Vector2(0.5f, 0.5f), new Vector2(76f, 76f));
        ballIcon.AddComponent<SlowSpin>(s => s.DegreesPerSecond = new Vector3(0f, 0f, -40f));

        // Comes after the widgets because it takes references to them, and before the listeners
        // because they are bound to this instance.
        var controller = panel.AddComponent<DemoPanel>(p =>
        {
            p.Status = status;
            p.FogLabel = fogLabel;
            p.FogBar = bar;
            p.FogRing = ring;
        });
        fetch.AddListener(controller.OnFetch);
        slider.ValueChanged += controller.OnFogChanged;
        // Set after the handler is attached, so that a change reported by this assignment reaches
        // OnFogChanged and fills in the label, bar and ring: 0.35 reads as "Fog 35%".
        slider.Value = 0.35f;

        world.CreateObject("Hint").AddComponent<Text>(t =>
        {
            t.Content = "Click the button, drag the slider, Esc to quit";
            t.FontSize = 20f;
            t.Color = new Color(1f, 1f, 1f, 0.85f);
            t.Align = TextAlign.Right;
        }).Anchor(new Vector2(1f, 1f), new Vector2(600f, 30f), new Vector2(-36f, -30f));
    }

    /// <summary>A white disc with a soft edge, tinted by the image colour (round gauges and badges).</summary>
    private static Texture2D DiscTexture(int size)
    {
        // Four bytes per pixel, row after row, with alpha last.
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5; without it the disc would sit
                // half a pixel off the middle.
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                var i = ((y * size) + x) * 4;
                // The colour is white even where alpha is 0, so that blending between neighbouring
                // pixels doesn't draw a dark fringe around the disc.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Alpha falls from 1 to 0 over the outermost pixel. At size 128 the radius is 64,
                // so a pixel centre at distance 63.5 gets 0.5, stored as 127; further in it is
                // 255, and outside the clamp holds it at 0.
                pixels[i + 3] = (byte)(Math.Clamp(radius - distance, 0f, 1f) * 255f);
            }
        }

        return new Texture2D(size, size, pixels, "DemoDisc");
    }

    /// <summary>A tennis ball drawn into a texture: a soft-edged felt disc with its two curved seams.</summary>
    private static Texture2D BallTexture(int size)
    {
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - radius;
                var py = y + 0.5f - radius;
                var distance = MathF.Sqrt((px * px) + (py * py));
                var alpha = Math.Clamp(radius - distance, 0f, 1f);
                // Distance from the pixel to a circle whose centre lies outside the ball, at 1.25
                // radii to the left, so only an arc of it crosses the ball. On the middle row the
                // arc is at 1.25 - 0.95 = 0.3 radii left of centre; seamRight mirrors it.
                var seamLeft = MathF.Abs(MathF.Sqrt(((px + (radius * 1.25f)) * (px + (radius * 1.25f))) + (py * py)) - (radius * 0.95f));
                var seamRight = MathF.Abs(MathF.Sqrt(((px - (radius * 1.25f)) * (px - (radius * 1.25f))) + (py * py)) - (radius * 0.95f));
                // The nearer seam decides. At size 96 the unit is 48 * 0.035 = 1.68 pixels: the
                // line is solid up to about 1 pixel from the arc and fades out by about 2.7.
                var seam = Math.Clamp(1.6f - (MathF.Min(seamLeft, seamRight) / (radius * 0.035f)), 0f, 1f);
                // Darkens toward growing x and y. The clamp keeps the opposite half at full
                // brightness, and at the diagonal edge of the ball the shade is about 0.75.
                var shade = 1f - (0.35f * Math.Clamp((px + py) / (2f * radius), 0f, 1f));
                var felt = new Vector3(0.83f, 0.93f, 0.25f) * shade;
                // No channel exceeds 0.97 after the blend, so the casts to byte below can't
                // overflow.
                var colour = Vector3.Lerp(felt, new Vector3(0.97f), seam);
                var i = ((y * size) + x) * 4;
                pixels[i] = (byte)(colour.X * 255f);
                pixels[i + 1] = (byte)(colour.Y * 255f);
                pixels[i + 2] = (byte)(colour.Z * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Texture2D(size, size, pixels, "DemoBall");
    }

    /// <summary>Lays an element across the panel at a height from its top, with the panel's side margins.</summary>
    private static void Row(UiElement element, float top, float height)
    {
        const float margin = 24f;
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = new Vector2(1f, 0f);
        element.Pivot = Vector2.Zero;
        // With the anchors at both sides of the parent, the width is an amount added to the
        // parent's: -48 in the 380 wide panel leaves 332, which is a margin of 24 on each side.
        element.Size = new Vector2(-2f * margin, height);
        element.AnchoredPosition = new Vector2(margin, top);
    }
}
