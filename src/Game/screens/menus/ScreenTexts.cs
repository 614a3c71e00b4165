using Engine;
using Game.Data;

namespace Game.Screens;

/// <summary>Writes the current language's text into every localised label of a screen (on opening and on a language change).</summary>
public static class ScreenTexts
{
    static readonly List<SceneLabel> scratch = new();

    public static void Refresh(Entity? root)
    {
        if (!root) return;
        scratch.Clear();
        root!.GetComponentsInChildren(scratch, true);
        foreach (var l in scratch)
            if (l && l.dialogId != DialogId.none) l.ChangeDialog(l.dialogId);
        scratch.Clear();
    }
}
