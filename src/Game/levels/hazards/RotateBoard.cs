/*
 * Assembles a plank from sprite pieces and fits its colliders to the same width. OnStart calls
 * OnCreate, which sizes the colliders, clears boardParent and lays the pieces from left to right
 * through Piece. Sorting comes after that for the gear and the bound renderers, while each piece
 * is sorted as it is made. An empty sortingLayer leaves all sorting as it was.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A turning plank built at start from a head piece, <see cref="bodyLength"/> body pieces and a mirrored end
/// piece laid side by side round the turning target; its colliders take the plank's width.
/// </summary>
public class RotateBoard : AutoRotate
{
    public Entity? spPrefab;
    public Transform? boardParent;
    public Sprite? headSp;
    public Sprite?[] bodySp = Array.Empty<Sprite?>();
    public BoxCollider? coll;
    public BoxCollider? fixColl;
    public float headWidth = 1.2f;
    public float bodyWidth = 1.2f;
    public SpriteRenderer? gear;
    public SpriteRenderer?[] bindSpRenders = Array.Empty<SpriteRenderer?>();
    public int bodyLength = 2;
    public string sortingLayer = "";
    public int sortingOrder;
    /// <summary>Seed of the body-sprite draws; 0 draws unseeded.</summary>
    public int seed;

    /// <summary>
    /// Two body pieces and two heads, all 1.2 wide, give 2.4 + 2.4 = 4.8.
    /// </summary>
    public float Width => bodyWidth * bodyLength + 2 * headWidth;
    public Vector3 LeftPos => Target.LocalPosition - new Vector3(Width / 2, 0, 0);
    public Vector3 RightPos => Target.LocalPosition + new Vector3(Width / 2, 0, 0);

    protected override void OnStart()
    {
        base.OnStart();
        OnCreate();
        bool layered = !string.IsNullOrEmpty(sortingLayer);
        // The gear is drawn one step above the planks, at sortingOrder + 1.
        if (gear && gear!.Entity.ActiveInHierarchy && layered) Sort(gear, 1);
        if (!layered) return;
        foreach (var r in bindSpRenders)
            if (r) Sort(r!, 0);
    }

    void Sort(Renderer r, int above)
    {
        r.SortingLayerName = sortingLayer;
        r.SortingOrder = sortingOrder + above;
    }

    public void OnCreate()
    {
        float w = Width;
        // Only the width follows the pieces; the collider keeps its own height. This happens even
        // when there is no prefab to build from.
        if (coll) coll!.Size = new Vector2(w, coll.Size.Y);
        if (fixColl) fixColl!.Size = new Vector2(w, fixColl.Size.Y);
        if (!spPrefab || !boardParent) return;
        // Clearing first lets OnCreate run again without stacking a second plank on the old one.
        VeskTool.CleanChildren(boardParent);
        float left = LeftPos.X;
        Piece("head", headSp, left + headWidth / 2);
        // Each x is a piece's centre, hence the half widths. With the default sizes and the target
        // at x 0, left is -2.4, the head sits at -1.8, the bodies at -0.6 and 0.6, and the end at
        // 1.8.
        for (int i = 0; i < bodyLength; i++)
            Piece("body" + (i + 1), BodySprite(), left + headWidth + bodyWidth / 2 + i * bodyWidth);
        var end = Piece("end", headSp, left + w - headWidth / 2);
        var s = end.Transform.LocalScale;
        end.Transform.LocalScale = new Vector3(-1, s.Y, s.Z);
    }

    /// <summary>Any of the body sprites, drawn uniformly; each has its chance, the last one too.</summary>
    public Sprite? BodySprite()
    {
        if (bodySp.Length == 0) return null;
        if (bodySp.Length == 1) return bodySp[0];
        int i = VeskTool.RandomRange(0, bodySp.Length, seed);
        // Moving the seed on gives each piece its own draw while the whole row stays repeatable.
        // It changes the field, so a second OnCreate continues from the advanced seed.
        if (seed != 0) seed++;
        return bodySp[i];
    }

    Entity Piece(string name, Sprite? sprite, float x)
    {
        var piece = VeskTool.Instance(spPrefab!, boardParent!.Entity);
        piece.SetActive(true);
        piece.Name = name;
        var p = piece.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        var r = piece.GetComponent<SpriteRenderer>();
        if (r)
        {
            r!.Sprite = sprite;
            if (!string.IsNullOrEmpty(sortingLayer)) Sort(r, 0);
        }
        return piece;
    }
}
