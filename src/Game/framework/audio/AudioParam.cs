namespace Game.Framework;

/// <summary>Playback settings of one sound; playback reads volume, pitch and the loop flag.</summary>
public sealed class AudioParam
{
    public AudioFolder folder;
    public string name = "";
    public float volume = 1f;
    public float pitch = 1f;
    public bool oneShoot = true;
    public bool isLoop;
    public float delay;
    public bool editorFold;
    public int index;
}
