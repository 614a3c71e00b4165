namespace Engine.Input;

/// <summary>Raw gamepad slots. The controller layer (<see cref="Controllers"/>) reads these through profiles.</summary>
public static class Gamepads
{
    static readonly Gamepad[] slots = Enumerable.Range(0, InputSnapshot.MaxGamepads).Select(i => new Gamepad(i)).ToArray();

    public static int SlotCount => slots.Length;
    public static Gamepad Get(int slot) => slots[slot];

    public static int ConnectedCount
    {
        get
        {
            int n = 0;
            foreach (var g in slots) if (g.Connected) n++;
            return n;
        }
    }

    /// <summary>Names of the connected pads, in slot order.</summary>
    public static string[] Names() => slots.Where(g => g.Connected).Select(g => g.Name).ToArray();

    internal static void Update(InputSnapshot s)
    {
        for (int i = 0; i < slots.Length; i++) slots[i].Update(s.Gamepads[i]);
    }

    internal static void Reset()
    {
        foreach (var g in slots) g.Reset();
    }
}
