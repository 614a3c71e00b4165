using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// One level-like layout shared by both worlds: a floor of tiles split into rooms by short walls, floating
/// platforms (2,000 tiles in all), two trigger areas per room (200) and walkers pacing each room.
/// </summary>
internal static class LevelLayout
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
