using Engine;

namespace Game.Framework;

/// <summary>The panel a window sits on; its depth orders windows and places the dark backdrop beneath modal ones.</summary>
public class ScreenPanel : Behaviour
{
    public int depth;
}
