namespace Game.Data;

/// <summary>The level editor's mode and file, beside the level run; the editor screens set them before loading the level.</summary>
public sealed class EditorLevelData
{
    static EditorLevelData? instance;

    public static EditorLevelData Instance => instance ??= new EditorLevelData();

    public string editorFileName = "";
    public EditorLevelMode editorLevelMode = EditorLevelMode.none;

    public void LevelExit()
    {
        editorLevelMode = EditorLevelMode.none;
        editorFileName = "";
    }

    internal static void ResetState() => instance = null;
}
