using System.Numerics;
using Engine;

namespace Game.Screens;

/// <summary>One emoticon marker of a label's text and the sprite placed for it.</summary>
public class EmotionData
{
    public int start_index;
    public int end_index;
    public string atlas_name = "";
    public string sprite_name = "";
    public int line_index;
    public Vector3 pos;
    public Entity? go;
}
