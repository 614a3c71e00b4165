/*
 * Update steps through the mask pictures by the clock, then shifts the material's mask texture by
 * the player's distance from the renderer, so the circle follows the player.
 */
using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>An animated circular mask on a renderer that stays centred on the player.</summary>
public class CircleMask : BaseObject
{
    public Renderer? targetRender;
    public Entity? player;
    public float animSpeed = 0.1f;
    public float circleW = 64f;
    public float circleH = 32f;
    public Vector2 offset;
    public Texture?[] masks = Array.Empty<Texture?>();
    [NonSerialized] public float t;
    [NonSerialized] public int i;

    Renderer? Target
    {
        get
        {
            if (!targetRender) targetRender = Entity.GetComponent<Renderer>();
            return targetRender;
        }
    }

    protected override void Update()
    {
        var r = Target;
        var mat = r ? r!.Material : null;
        if (Clock.Time > t)
        {
            // Adding to t rather than to the clock keeps the average pace; one frame advances at
            // most one mask.
            t += animSpeed;
            i = masks.Length == 0 ? 0 : (i + 1) % masks.Length;
        }
        if (mat is null) return;
        if (masks.Length > 0) mat.SetTexture("_Mask", masks[i]);
        if (!player) return;
        var d = player!.Transform.Position - r!.Transform.Position;
        // With circleW 64, a player 32 units to the right takes 32 / 128 = 0.25 off offset.X.
        mat.SetTextureOffset("_Mask", offset - new Vector2(d.X / (2 * circleW), d.Y / (2 * circleH)));
    }
}
