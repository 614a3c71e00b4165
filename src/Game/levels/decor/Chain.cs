/*
 * Builds the links under one parent transform, hinging each to the body of the link before it, and
 * keeps one link's body in moveRigid2d as the part to push. Build runs on awake and can be called
 * again, since it first clears that parent. TurnOnHandle gives the kept body one random force, and
 * Update watches the same body fall asleep before it calls TurnOff.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A hanging chain of hinged links built on creation; a trigger swings it away from the nearest hero, and once the
/// pushed link has come to rest the chain switches itself off so the next pass can swing it again.
/// </summary>
public class Chain : TriggerObject
{
    public enum ChainType { far = 0, near = 1 }

    public Entity?[]? prefabs;
    public Entity?[]? endPrefabs;
    public Transform? parent;
    public Body? startPoint;
    public Transform? endPoint;
    public float gap = 0.13f;
    public float gravity = 0.5f;
    public float linerDrag = 0.2f;
    public ChainType chainType = ChainType.near;
    public int count = 10;
    public int moveWhichChain = 5;
    public bool freezeLastOne;
    public Vector2 forceMin = new(5, -10), forceMax = new(20, -30);
    public string chainLayer = "";
    [NonSerialized] public Body? moveRigid2d;

    protected override void OnAwake()
    {
        base.OnAwake();
        Build();
    }

    public void Build()
    {
        var at = parent ? parent! : Transform;
        // Clears every child of the parent, not just earlier links, and walks backwards so that
        // removals don't shift the indices still to visit.
        for (int i = at.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(at.GetChild(i).Entity);
        moveRigid2d = null;
        if (count <= 0) return;
        moveWhichChain = Math.Clamp(moveWhichChain, 0, count - 1);
        int type = (int)chainType;
        Body? previous = null;
        float a = 0f;
        for (int i = 0; i < count; i++)
        {
            bool last = i == count - 1;
            // The last link prefers endPrefabs and falls back to prefabs; with neither, building
            // stops and the links made so far stay.
            var template = last ? Pick(endPrefabs, type) : null;
            if (!template) template = Pick(prefabs, type);
            if (!template) return;
            var link = EngineObject.Instantiate(template!, at);
            link.SetActive(true);
            link.Name = "part" + (i + 1);
            var hinge = link.GetComponent<HingeJoint>();
            if (i == 0 && hinge) a = hinge!.Anchor.Y;
            var body = link.GetComponent<Body>();
            if (body)
            {
                body!.GravityScale = gravity;
                body.Drag = linerDrag;
                body.Constraints = BodyConstraints.None;
                if (i == moveWhichChain) moveRigid2d = body;
            }
            var sprite = link.GetComponentInChildren<SpriteRenderer>();
            if (sprite)
            {
                if (chainLayer.Length > 0) sprite!.SortingLayerName = chainLayer;
                sprite!.SortingOrder = i;
            }
            link.Transform.LocalPosition = new Vector3(0, -a - gap * i, 0);
            if (last && freezeLastOne && endPoint)
            {
                link.Transform.Position = endPoint!.Position;
                if (body) body!.Constraints = BodyConstraints.FreezePosition;
            }
            if (hinge)
            {
                hinge!.ConnectedBody = i == 0 ? startPoint : previous;
                hinge.AutoConfigureConnectedAnchor = false;
                // Puts the joint where the link's own anchor already lies. With a = 0.05 and gap =
                // 0.13, unscaled, the second link sits at -0.31 with its anchor at -0.26; the
                // first sits at -0.18, and adding 0.05 - 0.13 also gives -0.26.
                hinge.ConnectedAnchor = i == 0 ? Vector2.Zero : new Vector2(0, a - gap);
            }
            previous = body;
        }
    }

    /// <summary>
    /// Clamps the type to the list, so a one-entry list serves both far and near.
    /// </summary>
    static Entity? Pick(Entity?[]? list, int type) =>
        list is { Length: > 0 } ? list[Math.Clamp(type, 0, list.Length - 1)] : null;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var p = Transform.Position;
        var hero = Vesk.GetNearestHero(new Vector2(p.X, p.Y));
        if (!hero || !moveRigid2d) return;
        var rnd = SharedRandom.Generator;
        float fx = forceMin.X + (float)rnd.NextDouble() * (forceMax.X - forceMin.X);
        float fy = forceMin.Y + (float)rnd.NextDouble() * (forceMax.Y - forceMin.Y);
        // away from the hero
        if (hero!.GroundPosition.X > p.X) fx = -fx;
        // Update takes a sleeping body as the end of the swing, so the body must be awake when the
        // push starts.
        moveRigid2d!.WakeUp();
        moveRigid2d.AddForce(new Vector2(fx, fy));
    }

    protected override void Update()
    {
        base.Update();
        if (hasTurnOn && moveRigid2d && moveRigid2d!.IsSleeping()) TurnOff();
    }
}
