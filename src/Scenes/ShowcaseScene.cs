/*
 * Fills a world with a fixed demonstration scene, using literal positions and colours and reading
 * no game state. Build is the entry point: it lays the floor, places the characters, props and
 * effects, then adds the sun, the camera and finally the canvas. The parts share no objects except
 * the world and, within the floor, its materials, but they do share coordinates: the main track's
 * top lies at y = 0, and the runners, gems, camera and fog distances are set against that. Moving
 * the floor therefore means moving the rest with it.
 */
using Engine;
using Scenes.Parts;

namespace Scenes;

/// <summary>
/// A still-life of what the renderer draws: a floor of a few hundred cubes in soft colours running off
/// into the fog, a runner and a rival made of primitives, props, a sun, a gradient sky and a canvas with
/// a panel, a title, a joystick ring and a timer dial.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Serves as both background and fog colour, so cubes that reach full fog merge with the
    /// backdrop instead of standing out against it. Shared.Palette holds the same values
    /// separately, so a change there doesn't reach this scene.
    /// </summary>
    static readonly Rgba Horizon = Rgba.FromBytes(255, 222, 205);
    static readonly Rgba Sky = Rgba.FromBytes(120, 170, 235);

    /// <summary>
    /// Expects a world that doesn't already hold this scene, since each call adds a full new set of
    /// objects. Nothing in args is read, so the result is the same whatever arguments are passed.
    /// </summary>
    public static void Build(World world, SceneArgs args)
    {
        // One material per colour, shared by the cubes of both tracks. The floor picks from them
        // modulo the array's length, so adding a colour changes the pattern without further edits,
        // but the array must not be empty.
        var tiles = new[]
        {
            new Material("Tile Sky", Rgba.FromBytes(150, 200, 245)),
            new Material("Tile Mint", Rgba.FromBytes(160, 230, 200)),
            new Material("Tile Butter", Rgba.FromBytes(255, 226, 150)),
            new Material("Tile Lavender", Rgba.FromBytes(200, 180, 245)),
        };
        var edge = new Material("Edge", Rgba.FromBytes(255, 196, 178));
        BuildFloor(world, tiles, edge);
        BuildCharacters(world);
        BuildProps(world);
        Effects.ShowcaseEffects.Build(world);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Euler.ToQuat(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Rgba.FromBytes(255, 244, 230);
        light.Intensity = 0.7f;
        light.AmbientColor = Rgba.FromBytes(118, 118, 150);

        // Made outside the world and added only once its tag, pose and fog are set, so it never
        // enters half configured.
        var camObject = new SceneObject("Main Camera") { Tag = RenderRegistry.MainCameraTag };
        camObject.Transform.Position = new Vec3(0f, 7.5f, -9f);
        camObject.Transform.Rotation = Euler.ToQuat(28f, 0f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColor = Horizon;
        cam.SkyColor = Sky;
        cam.FogColor = Horizon;
        // The last floor row lies at z = 36, 45 units ahead of the camera at z = -9, so the track
        // is almost wholly fogged where it stops and its end doesn't show as a hard edge.
        cam.FogStart = 14f;
        cam.FogEnd = 46f;
        world.Add(camObject);

        BuildCanvas(world);
    }

    /// <summary>
    /// Lays both tracks under one "Floor" parent and logs the number of cubes actually made: 306 on
    /// the main track after its gaps, plus 72 on the branch, 378 in all.
    /// </summary>
    static void BuildFloor(World world, Material[] tiles, Material edge)
    {
        var floor = world.CreateObject("Floor");
        const int width = 7, length = 46;
        int count = 0;
        for (int z = 0; z < length; z++)
        {
            // Integer division gives -3 to 3, seven columns for a width of 7. Keep the width odd:
            // 6 would also run from -3 to 3 and lay seven.
            for (int x = -width / 2; x <= width / 2; x++)
            {
                bool side = Math.Abs(x) == width / 2;
                // The far end of the track is breaking up, as a track does behind its eraser.
                if (z > 36 && (x * 7 + z * 3) % 4 == 0) continue;
                var cube = world.CreateObject($"Cube {x} {z}", floor);
                // Past row 36 a cube sinks by 0, 0.35 or 0.7. For x = 1, z = 40, 41 % 3 = 2 gives
                // 0.7, and the fade below leaves it an alpha of 0.3. The sink must stay below 1
                // for that alpha to remain positive.
                float sink = z > 36 ? ((x + z) % 3) * 0.35f : 0f;
                // A centre at -0.5 puts the top of a one-unit cube at y = 0. Subtracting 9 starts
                // the track level with the camera.
                cube.Transform.LocalPosition = new Vec3(x, -0.5f - sink, z - 9);
                cube.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
                var r = cube.AddComponent<MeshRenderer>();
                // Halving both coordinates groups the inner cubes into patches that step
                // diagonally through the colours. Adding 10 keeps the sum positive before the
                // division: x = -1, z = 0 gives 9 / 2 = 4, index 0, whereas a negative x could
                // yield a negative index.
                r.SharedMaterial = side ? edge : tiles[(z / 2 + (x + 10) / 2) % tiles.Length];
                // Cubes at the breaking end fade out as they sink.
                if (sink > 0f) r.Material.Color = r.Material.Color.WithAlpha(1f - sink);
                count++;
            }
        }
        // A second track branching off to the right, lower and further.
        for (int z = 6; z < 30; z++)
        {
            for (int x = 6; x <= 8; x++)
            {
                var cube = world.CreateObject($"Branch {x} {z}", floor);
                // Here z is used without the main track's shift of 9, so the branch covers z = 6
                // to 29. Its top lies at y = -1.
                cube.Transform.LocalPosition = new Vec3(x, -1.5f, z);
                cube.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
                cube.AddComponent<MeshRenderer>().SharedMaterial = tiles[(z + x) % tiles.Length];
                count++;
            }
        }
        world.Log.Info($"Showcase floor: {count} cubes");
    }

    static void BuildCharacters(World world)
    {
        Runner(world, "Runner", new Vec3(0f, 0f, 1f), Rgba.FromBytes(255, 130, 120), spin: false);
        Runner(world, "Rival", new Vec3(-1.5f, 0f, 6f), Rgba.FromBytes(170, 140, 240), spin: true);
        Runner(world, "Rival 2", new Vec3(1.6f, 0f, 9f), Rgba.FromBytes(110, 200, 170), spin: true);
    }

    /// <summary>
    /// Builds one figure with its root at foot level. Torso, head and shadow hang from the root, so
    /// whatever moves or turns it carries them along; torso and cap share one material and so one
    /// colour.
    /// </summary>
    static void Runner(World world, string name, Vec3 at, Rgba color, bool spin)
    {
        var body = new Material(name + " Body", color);
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        var torso = world.CreateObject("Torso", root);
        torso.Transform.LocalPosition = new Vec3(0, 0.65f, 0);
        torso.Transform.LocalScale = new Vec3(0.55f, 0.42f, 0.55f);
        torso.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Capsule;
        torso.GetComponent<MeshRenderer>()!.SharedMaterial = body;
        var head = world.CreateObject("Head", root);
        head.Transform.LocalPosition = new Vec3(0, 1.3f, 0);
        head.Transform.LocalScale = new Vec3(0.5f);
        var hr = head.AddComponent<MeshRenderer>();
        hr.Mesh = PrimitiveMesh.Sphere;
        hr.SharedMaterial = new Material(name + " Head", Rgba.FromBytes(255, 236, 220));
        var cap = world.CreateObject("Cap", head);
        // Measured in the head's space, which is scaled by 0.5: the cap sits 0.225 above the
        // head's centre and its width scale comes to 0.4.
        cap.Transform.LocalPosition = new Vec3(0, 0.45f, 0);
        cap.Transform.LocalScale = new Vec3(0.8f, 0.5f, 0.8f);
        var cr = cap.AddComponent<MeshRenderer>();
        cr.Mesh = PrimitiveMesh.Cone;
        cr.SharedMaterial = body;
        // A flat disc under the feet stands in for a shadow.
        var shadow = world.CreateObject("Shadow", root);
        // Raised slightly above the floor's top at y = 0, so the two surfaces don't coincide and
        // flicker.
        shadow.Transform.LocalPosition = new Vec3(0, 0.01f, 0);
        shadow.Transform.LocalScale = new Vec3(1.1f, 0.005f, 1.1f);
        var sr = shadow.AddComponent<MeshRenderer>();
        sr.Mesh = PrimitiveMesh.Cylinder;
        sr.SharedMaterial = new Material("Shadow", new Rgba(0.5f, 0.52f, 0.68f), Material.UnlitKind);
        sr.CastShadow = false;
        if (spin)
        {
            // The rivals turn on a turntable and bob, so the showcase shows motion.
            root.AddComponent<DevCameraRotator>();
            root.AddComponent(new SinMovement { speed = 2f, dist = 0.15f });
        }
    }

    static void BuildProps(World world)
    {
        var pillar = new Material("Pillar", Rgba.FromBytes(245, 240, 235));
        var tree = new Material("Tree", Rgba.FromBytes(120, 200, 150));
        var glow = new Material("Gem", Rgba.FromBytes(255, 200, 90), Material.UnlitKind);
        for (int i = 0; i < 6; i++)
        {
            // Even numbers go left and odd ones right, clear of the main track, whose outer cubes
            // end near x = 3.5.
            float side = i % 2 == 0 ? -5f : 5f;
            var p = world.CreateObject($"Pillar {i}");
            p.Transform.Position = new Vec3(side, 0f, 4f + i * 5f);
            p.Transform.LocalScale = new Vec3(0.7f, 1.2f + (i % 3) * 0.4f, 0.7f);
            var r = p.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Cylinder;
            r.SharedMaterial = pillar;
            var t = world.CreateObject($"Tree {i}", p);
            t.Transform.LocalPosition = new Vec3(0f, 1.6f, 0f);
            // The tree inherits the pillar's scale, and pillar heights cycle through 1.2, 1.6 and
            // 2.0. Dividing by that height cancels it, so each tree keeps a height scale of 1.4;
            // its width still shrinks to 1.6 * 0.7 = 1.12.
            t.Transform.LocalScale = new Vec3(1.6f, 1.4f / p.Transform.LocalScale.Y, 1.6f);
            var tr = t.AddComponent<MeshRenderer>();
            tr.Mesh = PrimitiveMesh.Cone;
            tr.SharedMaterial = tree;
        }
        for (int i = 0; i < 4; i++)
        {
            var gem = world.CreateObject($"Gem {i}");
            gem.Transform.Position = new Vec3(i % 2 == 0 ? 1f : -1f, 0.8f, 4f + i * 3.5f);
            gem.Transform.LocalScale = new Vec3(0.35f);
            var r = gem.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Sphere;
            r.SharedMaterial = glow;
            gem.AddComponent(new SinMovement { speed = 2f, dist = 0.2f });
        }
    }

    /// <summary>
    /// Draws a static mock-up of the game's screen: texts, knob offset and dial fill are literals
    /// that nothing here updates. The sprites are white, so each image's Color alone decides its
    /// tint.
    /// </summary>
    static void BuildCanvas(World world)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        world.Add(root);

        var panel = Pieces.Element(root, "Title Panel", new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(860f, 200f));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = Sprite.RoundedRect("panel", 96, 96, 40, Rgba.White);
        // Slicing stretches the middle of the 96-pixel sprite to the panel's 860 by 200 while the
        // rounded corners keep their shape.
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Rgba(1f, 1f, 1f, 0.82f);

        var title = Pieces.Element(panel.SceneObject, "Title", new Vec2(0.5f, 0.5f), new Vec2(0f, 22f), new Vec2(820f, 90f));
        var label = title.SceneObject.AddComponent<TextLabel>();
        label.Text = "Vanishing Tracks";
        label.FontSize = 76f;
        label.Color = Rgba.FromBytes(70, 80, 120);

        var sub = Pieces.Element(panel.SceneObject, "Level", new Vec2(0.5f, 0.5f), new Vec2(0f, -48f), new Vec2(820f, 60f));
        var subLabel = sub.SceneObject.AddComponent<TextLabel>();
        subLabel.Text = "level 12";
        subLabel.FontSize = 46f;
        subLabel.Color = Rgba.FromBytes(255, 120, 110);

        var ring = Pieces.Element(root, "Joystick", new Vec2(0.5f, 0f), new Vec2(0f, 300f), new Vec2(300f, 300f));
        var ringImage = ring.SceneObject.AddComponent<Image>();
        ringImage.Sprite = Sprite.Ring("ring", 256, 14, Rgba.White);
        ringImage.Color = new Rgba(1f, 1f, 1f, 0.85f);
        var knob = Pieces.Element(ring.SceneObject, "Knob", new Vec2(0.5f, 0.5f), new Vec2(40f, 30f), new Vec2(130f, 130f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle("knob", 128, Rgba.White);
        knobImage.Color = Rgba.FromBytes(255, 140, 130);

        var dialBack = Pieces.Element(root, "Timer Back", new Vec2(1f, 1f), new Vec2(-130f, -390f), new Vec2(170f, 170f));
        var dialBackImage = dialBack.SceneObject.AddComponent<Image>();
        dialBackImage.Sprite = Sprite.Circle("dial back", 128, Rgba.White);
        dialBackImage.Color = new Rgba(1f, 1f, 1f, 0.75f);
        var dial = Pieces.Element(dialBack.SceneObject, "Timer", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(140f, 140f));
        var dialImage = dial.SceneObject.AddComponent<Image>();
        dialImage.Sprite = Sprite.Circle("dial", 128, Rgba.White);
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial;
        dialImage.FillAmount = 0.7f;
        dialImage.Color = Rgba.FromBytes(120, 200, 170);
        // Covers the middle of the 140-unit dial, leaving the 70 percent fill visible as a band 20
        // units wide around the number.
        var dialFace = Pieces.Element(dialBack.SceneObject, "Timer Face", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(100f, 100f));
        var faceImage = dialFace.SceneObject.AddComponent<Image>();
        faceImage.Sprite = Sprite.Circle("dial face", 128, Rgba.White);
        var seconds = dialFace.SceneObject.AddComponent<TextLabel>();
        seconds.Text = "7";
        seconds.FontSize = 56f;
        seconds.Color = Rgba.FromBytes(70, 80, 120);

        var hint = Pieces.Element(root, "Hint", new Vec2(0.5f, 0f), new Vec2(0f, 520f), new Vec2(900f, 70f));
        var hintLabel = hint.SceneObject.AddComponent<TextLabel>();
        hintLabel.Text = "Hold and drag to run";
        hintLabel.FontSize = 50f;
        hintLabel.Color = Rgba.White;
        hintLabel.ShadowColor = new Rgba(0.2f, 0.2f, 0.35f, 0.45f);
    }
}
