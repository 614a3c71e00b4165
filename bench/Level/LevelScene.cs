/*
 * Puts together a fixed physics, animation and UI scene for the benchmarks, replacing whatever
 * world the runtime held. Build creates the entities in a set order (tile map, trigger areas,
 * walkers, players, HUD), and that order matters, since behaviours run in creation order. A caller
 * can hook in just before and just after the walkers, which lets it time them as a group. The map
 * is drawn up as rows of characters and handed to a TileMap. The player array is static and
 * belongs to the latest build.
 */
using System.Numerics;
using Bench.Physics;
using Engine;
using Engine.Backend;
using Engine.Skeleton;
using Engine.UI;

namespace Bench.Level;

/// <summary>
/// A level's worth of engine parts: a 2,000-cell tile map with merged colliders, 100 skeleton walkers with
/// bodies and contacts, 4 player-like bodies, 200 trigger areas, 30 HUD labels and a camera following the
/// first player. Built in a fresh headless world.
/// </summary>
internal static class LevelScene
{
    public const int Walkers = 100, Players = 4, Labels = 30;
    public const int Columns = (int)(LevelLayout.Rooms * LevelLayout.RoomWidth), Rows = 8;

    public const int Cells = LevelLayout.Tiles;
    /// <summary>
    /// Empty until the first Build. Each Build resets the runtime and stores a new array, so
    /// references kept from an earlier one point into a discarded world.
    /// </summary>
    public static PlayerLike[] players = Array.Empty<PlayerLike>();

    /// <summary>
    /// The callback runs twice, first with an entity made before the walkers and then with one made
    /// after them, so a caller tells the two apart by call order or name. The two entities exist
    /// even when it is null.
    /// </summary>
    public static void Build(Action<Entity>? between = null)
    {
        Runtime.Reset();
        Backends.UseNull();
        EngineModules.InstallDefaults();
        Log.ToStderr = false;
        Engine.Physics.Gravity = new Vector2(0, -9.81f);

        var cam = new Entity("Main Camera");
        cam.Transform.Position = new Vector3(0, 2, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;

        BuildTileMap();

        foreach (var (centre, size) in LevelLayout.TriggerAreas())
        {
            var area = new Entity("Area");
            area.Transform.Position = new Vector3(centre, 0);
            area.AddComponent<AreaCounter>();
            var box = area.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
        }

        // Must stay directly ahead of the walker loop: anything created between the two probe
        // entities is counted in the bracketed time.
        var probesBefore = new Entity("probe: before walkers");
        between?.Invoke(probesBefore);

        // Loaded once and shared by all the walkers. Missing content throws here, as a scene
        // without skeletons would give a meaningless timing.
        var skeleton = Content.Load<SkeletonData>("Skeletons/enemy")
            ?? throw new InvalidOperationException("Skeletons/enemy is missing");
        for (int i = 0; i < Walkers; i++)
        {
            var e = new Entity("Walker" + i);
            e.Transform.Position = new Vector3(LevelLayout.WalkerStart(i, Walkers), 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            body.AngularDrag = 0;
            e.AddComponent<BoxCollider>().Size = LevelLayout.WalkerSize;
            e.AddComponent<Walker>().body = body;
            // The skeleton sits on a child so that its 0.01 scale and downward shift leave the
            // body and collider on the parent untouched.
            var look = new Entity("Look");
            look.Transform.SetParent(e.Transform, false);
            look.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
            look.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            var player = look.AddComponent<SkeletonPlayer>();
            player.skeletonData = skeleton;
            player.startAnimation = "walk";
            player.Data = skeleton;
            look.AddComponent<SkeletonRenderer>().SortingLayerName = "Characters";
        }

        var probesAfter = new Entity("probe: after walkers");
        between?.Invoke(probesAfter);

        players = new PlayerLike[Players];
        for (int i = 0; i < Players; i++)
        {
            var e = new Entity("Player" + i);
            e.Transform.Position = new Vector3(2 + i * 1.5f, 1, 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            e.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.2f);
            var p = e.AddComponent<PlayerLike>();
            // PlayerLike uses its body unchecked in FixedUpdate, so this has to be set before the
            // first physics step.
            p.body = body;
            // Staggers the players: jumps are tried when phase reaches a multiple of 90, so phases
            // 0, 37, 74 and 111 first get there after 90, 53, 16 and 69 steps.
            p.phase = i * 37;
            players[i] = p;
        }
        cam.AddComponent<Follow>().target = players[0].Transform;

        int uiLayer = LayerMask.NameToLayer("UI");
        // The two masks are complements, so HUD entities are left to the UI camera alone and the
        // rest of the scene to the main one.
        cam.GetComponent<Camera>()!.CullingMask = new LayerMask(~(1 << uiLayer));
        var uiEntity = new Entity("UI Root") { Layer = uiLayer };
        var uiCam = uiEntity.AddComponent<Camera>();
        uiCam.Depth = 10;
        // Clearing nothing keeps the main camera's picture beneath the labels.
        uiCam.ClearFlags = CameraClear.Nothing;
        uiCam.CullingMask = new LayerMask(1 << uiLayer);
        var ui = uiEntity.AddComponent<UiRoot>();
        uiEntity.AddComponent<UiCamera>();
        for (int i = 0; i < Labels; i++)
        {
            var e = new Entity("Hud" + i) { Layer = uiLayer };
            e.Transform.SetParent(ui.Transform, false);
            // Six labels to a row: label 0 is at (-900, 500), label 7 at (-600, 440) and label 29
            // at (600, 260).
            e.Transform.LocalPosition = new Vector3(-900 + i % 6 * 300, 500 - i / 6 * 60, 0);
            var label = e.AddComponent<Label>();
            label.text = "Score " + (i * 1234);
            label.fontSize = 24;
            label.width = 280;
            label.height = 40;
        }
    }

    /// <summary>The layout of the physics benchmark as rows: floor, room walls two high, platforms above.</summary>
    static void BuildTileMap()
    {
        var grid = new char[Rows, Columns];
        for (int r = 0; r < Rows; r++) for (int c = 0; c < Columns; c++) grid[r, c] = '.';
        // Counts the solid cells placed so far. Floor and walls go in unconditionally; platforms
        // then fill rows 4, 2 and 0 until the count reaches LevelLayout.Tiles or the rows run out.
        // The clamp below moves the first wall from column -1 to 0.
        int cells = 0;
        for (int c = 0; c < Columns; c++, cells++) grid[Rows - 1, c] = '#';
        // walls two high at both ends and between rooms
        for (int room = 0; room <= LevelLayout.Rooms; room++)
            for (int h = 0; h < 2; h++, cells++) grid[Rows - 2 - h, Math.Clamp(room * (int)LevelLayout.RoomWidth - 1, 0, Columns - 1)] = '#';
        // platforms four cells long with gaps of two, a low row first, then a high one
        for (int r = Rows - 4; r >= 0 && cells < LevelLayout.Tiles; r -= 2)
            for (int c = 0; c < Columns && cells < LevelLayout.Tiles; c++)
                if (c % 6 < 4) { grid[r, c] = '='; cells++; }
        var rows = new string[Rows];
        for (int r = 0; r < Rows; r++)
        {
            var line = new char[Columns];
            for (int c = 0; c < Columns; c++) line[c] = grid[r, c];
            rows[r] = new string(line);
        }
        // The component gets its rows and legend while the entity is still detached, so the
        // instantiated copy enters the world with its map data filled in.
        var proto = Entity.CreateDetached("Tiles");
        proto.AddComponent(new TileMap
        {
            rows = rows,
            legend = new List<TileLegend>
            {
                new() { symbol = "#", sprite = "Sprites/Demo/props#crate", solid = true, sortingLayer = "MidLayer" },
                new() { symbol = "=", sprite = "Sprites/Demo/props#crate", solid = true, sortingLayer = "MidLayer", sortingOrder = 1 },
            },
        });
        var map = EngineObject.Instantiate(proto);
        map.Transform.Position = new Vector3(0, Rows - 1, 0);
    }
}
