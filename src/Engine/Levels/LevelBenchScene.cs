using System.Numerics;
using Engine.Skeleton;
using Engine.UI;

namespace Engine;

/// <summary>
/// The level-sized scene the engine's speed is measured on, made of engine parts only: a 2,000-cell tile map
/// with merged colliders, 100 skeleton walkers with bodies and contacts, 4 player-like bodies, 200 trigger
/// areas, 30 HUD labels and a camera following the first player. The frame benchmark, the physics benchmark
/// (its layout) and the desktop draw bench all build it here, so their figures speak of the same level.
/// </summary>
public static class LevelBenchScene
{
    public const int Walkers = 100, Players = 4, Labels = 30;
    public const int Columns = (int)(Layout.Rooms * Layout.RoomWidth), Rows = 8;

    public const int Cells = Layout.Tiles;

    /// <summary>
    /// Builds the scene in the running world (reset first); <paramref name="between"/> is called with one empty
    /// entity made before the walkers and one made after them, for probes that bracket their updates.
    /// </summary>
    public static void Build(Action<Entity>? between = null)
    {
        Runtime.Reset();
        EngineModules.InstallDefaults();
        Engine.Physics.Gravity = new Vector2(0, -9.81f);

        var cam = new Entity("Main Camera");
        cam.Transform.Position = new Vector3(0, 2, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;

        BuildTileMap();

        foreach (var (centre, size) in Layout.TriggerAreas())
        {
            var area = new Entity("Area");
            area.Transform.Position = new Vector3(centre, 0);
            area.AddComponent<AreaCounter>();
            var box = area.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
        }

        var probesBefore = new Entity("probe: before walkers");
        between?.Invoke(probesBefore);

        var skeleton = Content.Load<SkeletonData>("Skeletons/enemy")
            ?? throw new InvalidOperationException("Skeletons/enemy is missing");
        for (int i = 0; i < Walkers; i++)
        {
            var e = new Entity("Walker" + i);
            e.Transform.Position = new Vector3(Layout.WalkerStart(i, Walkers), 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            body.AngularDrag = 0;
            e.AddComponent<BoxCollider>().Size = Layout.WalkerSize;
            e.AddComponent<Walker>().body = body;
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

        var players = new Runner[Players];
        for (int i = 0; i < Players; i++)
        {
            var e = new Entity("Player" + i);
            e.Transform.Position = new Vector3(2 + i * 1.5f, 1, 0);
            var body = e.AddComponent<Body>();
            body.FreezeRotation = true;
            e.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.2f);
            var p = e.AddComponent<Runner>();
            p.body = body;
            p.phase = i * 37;
            players[i] = p;
        }
        cam.AddComponent<Follow>().target = players[0].Transform;

        int uiLayer = LayerMask.NameToLayer("UI");
        cam.GetComponent<Camera>()!.CullingMask = new LayerMask(~(1 << uiLayer));
        var uiEntity = new Entity("UI Root") { Layer = uiLayer };
        var uiCam = uiEntity.AddComponent<Camera>();
        uiCam.Depth = 10;
        uiCam.ClearFlags = CameraClear.Nothing;
        uiCam.CullingMask = new LayerMask(1 << uiLayer);
        var ui = uiEntity.AddComponent<UiRoot>();
        uiEntity.AddComponent<UiCamera>();
        for (int i = 0; i < Labels; i++)
        {
            var e = new Entity("Hud" + i) { Layer = uiLayer };
            e.Transform.SetParent(ui.Transform, false);
            e.Transform.LocalPosition = new Vector3(-900 + i % 6 * 300, 500 - i / 6 * 60, 0);
            var label = e.AddComponent<Label>();
            label.text = "Score " + (i * 1234);
            label.fontSize = 24;
            label.width = 280;
            label.height = 40;
        }
    }

    /// <summary>The layout of the physics benchmark as rows: floor, room walls, platforms above.</summary>
    static void BuildTileMap()
    {
        var grid = new char[Rows, Columns];
        for (int r = 0; r < Rows; r++) for (int c = 0; c < Columns; c++) grid[r, c] = '.';
        int cells = 0;
        for (int c = 0; c < Columns; c++, cells++) grid[Rows - 1, c] = '#';
        // walls two high between rooms; at both ends up to the top, so nothing jumps out of the level and falls
        for (int room = 0; room <= Layout.Rooms; room++)
        {
            int high = room == 0 || room == Layout.Rooms ? Rows - 1 : 2;
            for (int h = 0; h < high; h++, cells++) grid[Rows - 2 - h, Math.Clamp(room * (int)Layout.RoomWidth - 1, 0, Columns - 1)] = '#';
        }
        // platforms four cells long with gaps of two, a low row first, then a high one
        for (int r = Rows - 4; r >= 0 && cells < Layout.Tiles; r -= 2)
            for (int c = 0; c < Columns && cells < Layout.Tiles; c++)
                if (c % 6 < 4) { grid[r, c] = '='; cells++; }
        var rows = new string[Rows];
        for (int r = 0; r < Rows; r++)
        {
            var line = new char[Columns];
            for (int c = 0; c < Columns; c++) line[c] = grid[r, c];
            rows[r] = new string(line);
        }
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

    /// <summary>
    /// One level-like layout shared by both worlds: a floor of tiles split into rooms by short walls, floating
    /// platforms (2,000 tiles in all), two trigger areas per room (200) and walkers pacing each room.
    /// </summary>
    public static class Layout
    {
        public const int Rooms = 100;
        public const float RoomWidth = 10f;
        public const int Tiles = 2000;
        public const int Triggers = 200;
        public const float WalkSpeed = 2f;
        public static readonly Vector2 WalkerSize = new(0.6f, 0.9f);

        /// <summary>Centres of 1×1 tiles.</summary>
        public static IEnumerable<Vector2> TileCentres()
        {
            int count = 0;
            for (int x = 0; x < Rooms * (int)RoomWidth; x++, count++) yield return new Vector2(x + 0.5f, -0.5f);     // floor: 1,000
            for (int r = 0; r <= Rooms && count < Tiles; r++)                                                        // walls: 2 high
                for (int h = 0; h < 2 && count < Tiles; h++, count++) yield return new Vector2(r * RoomWidth - 0.5f, h + 0.5f);
            for (int i = 0; count < Tiles; i++, count++) yield return new Vector2(i % 1000 + 0.5f, 5.5f + 3 * (i / 1000)); // platforms
        }

        public static IEnumerable<(Vector2 centre, Vector2 size)> TriggerAreas()
        {
            for (int r = 0; r < Rooms; r++)
            {
                yield return (new Vector2(r * RoomWidth + 3, 1), new Vector2(1, 2));
                yield return (new Vector2(r * RoomWidth + 7, 1), new Vector2(1, 2));
            }
        }

        public static Vector2 WalkerStart(int i, int count)
        {
            int perRoom = (count + Rooms - 1) / Rooms;
            int room = i % Rooms, slot = i / Rooms;
            return new Vector2(room * RoomWidth + 1 + (slot + 0.5f) * (RoomWidth - 2.5f) / perRoom, 0.46f + 0.02f * slot);
        }

        /// <summary>Pace between the walls of the walker's room: the same rule in both worlds.</summary>
        public static float Direction(float x, float current)
        {
            float inRoom = x - MathF.Floor(x / RoomWidth) * RoomWidth;
            if (inRoom < 1.5f) return 1;
            if (inRoom > RoomWidth - 2f) return -1;
            return current == 0 ? 1 : current;
        }
    }

    /// <summary>Paces its room like an enemy patrol and listens to its contacts, as actors do.</summary>
    public sealed class Walker : Behaviour
    {
        public Body body = null!;
        public float direction = 1;
        public int contacts;

        protected internal override void FixedUpdate()
        {
            direction = Layout.Direction(Transform.Position.X, direction);
            var v = body.Velocity;
            body.Velocity = new Vector2(direction * Layout.WalkSpeed, v.Y);
        }

        protected internal override void OnCollisionEnter(Contact contact) => contacts++;
        protected internal override void OnCollisionStay(Contact contact) => contacts++;
        protected internal override void OnCollisionExit(Contact contact) => contacts--;
        protected internal override void OnTriggerEnter(Collider other) => contacts++;
        protected internal override void OnTriggerExit(Collider other) => contacts--;
    }

    /// <summary>A trigger area that keeps count of who is inside, as the game's areas do.</summary>
    public sealed class AreaCounter : Behaviour
    {
        public int inside, stays;

        protected internal override void OnTriggerEnter(Collider other) => inside++;
        protected internal override void OnTriggerStay(Collider other) => stays++;
        protected internal override void OnTriggerExit(Collider other) => inside--;
    }

    /// <summary>Runs back and forth across a few rooms and jumps now and then, as a hero does.</summary>
    public sealed class Runner : Behaviour
    {
        public Body body = null!;
        public int phase;
        public int contacts;

        protected internal override void FixedUpdate()
        {
            phase++;
            float dir = phase / 400 % 2 == 0 ? 1 : -1;
            var v = body.Velocity;
            if (phase % 90 == 0 && MathF.Abs(v.Y) < 0.05f) v.Y = 7f;
            body.Velocity = new Vector2(dir * 5f, v.Y);
        }

        protected internal override void OnCollisionEnter(Contact contact) => contacts++;
        protected internal override void OnCollisionExit(Contact contact) => contacts--;
        protected internal override void OnTriggerEnter(Collider other) => contacts++;
        protected internal override void OnTriggerExit(Collider other) => contacts--;
    }

    /// <summary>Keeps the camera on its target, eased, as the game's camera does.</summary>
    public sealed class Follow : Behaviour
    {
        public Transform target = null!;

        protected internal override void LateUpdate()
        {
            var p = Transform.Position;
            var t = target.Position;
            Transform.Position = new Vector3(p.X + (t.X - p.X) * 0.2f, p.Y + (t.Y + 1 - p.Y) * 0.2f, p.Z);
        }
    }
}
