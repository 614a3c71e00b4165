using Engine;
using Engine.Skeleton;

namespace Game.Framework;

/// <summary>Tints the whole skeleton of its object and keeps the last colour.</summary>
public class SpineColorExtra : BaseObject
{
    public Color color = Color.White;

    public void ChangeColor(Color c)
    {
        color = c;
        var sk = Entity.GetComponent<SkeletonPlayer>();
        if (sk) sk!.Color = c;
    }
}
