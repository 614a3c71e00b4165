/*
 * Applies a colour to the skeleton and remembers the last one that reached it, so that UpdateColor
 * can skip a colour already in place.
 */
using Engine;
using Engine.Skeleton;

namespace Game.Framework;

/// <summary>Tints a whole skeleton; level objects call it to colour story heroes, ships and hostages.</summary>
public class SkeletonColorExtra : BaseObject
{
    public SkeletonPlayer? skAnim;
    public Color color = Color.White;
    public Color oldColor = Color.White;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateColor();
    }

    public void UpdateColor()
    {
        if (color != oldColor) ChangeColor(color);
    }

    public void ChangeColor(Color c)
    {
        color = c;
        // The wish is stored even when the skeleton is not ready; the old colour stays, so a later
        // UpdateColor still applies it.
        if (!skAnim || !skAnim!.IsValid) return;
        oldColor = c;
        skAnim.Color = c;
    }
}
