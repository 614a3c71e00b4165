using Engine;
using Game.Framework;

namespace Game.Tests.Screens;

/// <summary>For tests of where a switch leads: screens not built yet get a plain object in their empty slot, so the switch is taken.</summary>
internal static class StandInScenes
{
    public static void Fill()
    {
        var table = Vesk.MainControl!.totalScene!;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i]) continue;
            var e = new Entity("StandIn" + (SceneState)i);
            e.SetActive(false);
            table[i] = e;
        }
    }
}
