using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// One tall waterfall from a start piece, a number of middle pieces and an end piece, stacked downwards; the
/// middle pieces are copies of one skeleton made before the first frame.
/// </summary>
public class WaterFalls : BaseObject
{
    public SkeletonPlayer? skAnim;
    public string middleAnim = "";
    public float startHeight = 1f;
    public float middleHeight = 1f;
    public float endHeight = 1f;
    public Transform? middleParent;
    public Transform? endParent;
    public int fallCount = 1;

    public float TotalHeight => startHeight + middleHeight * fallCount + endHeight;

    protected override void OnAwake()
    {
        base.OnAwake();
        CreateFalls(fallCount);
    }

    /// <summary>Authoring command: the pieces again for the current count.</summary>
    public void UpdateFalls() => CreateFalls(fallCount);

    public void CreateFalls(int count)
    {
        if (!middleParent) return;
        VeskTool.CleanChildren(middleParent);
        if (skAnim)
        {
            for (int i = 0; i < count; i++)
            {
                var copy = VeskTool.Instance(skAnim!.Entity, middleParent!.Entity);
                copy.Name = i.ToString(CultureInfo.InvariantCulture);
                copy.SetActive(true);
                var player = copy.GetComponent<SkeletonPlayer>();
                if (player && !string.IsNullOrEmpty(middleAnim)) player!.SetAnimation(0, middleAnim, true);
                copy.Transform.LocalPosition = new Vector3(0, -middleHeight * i, 0);
            }
        }
        middleParent!.LocalPosition = new Vector3(0, -startHeight, 0);
        if (endParent) endParent!.LocalPosition = new Vector3(0, -(startHeight + middleHeight * count), 0);
    }
}
