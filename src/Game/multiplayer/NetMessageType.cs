namespace Game.Multiplayer;

/// <summary>The type number that opens every framed message; the record class carries the same name.</summary>
public enum NetMessageType
{
    EditorLevelMsg = 8,
    EditorLayerMsg = 9,
    EditorObjectMsg = 10,
}
