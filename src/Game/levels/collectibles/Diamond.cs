using System.Numerics;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>A diamond: adds <see cref="DiamondCount"/> to the run, or to its extra diamonds when thrown.</summary>
public class Diamond : CollectionObject
{
    public AudioId collectAudio = AudioId.Diamond_Blue;
    public bool isExtra;

    /// <summary>The vanishing effect: 0 the blue one, 1 the red one.</summary>
    public virtual int DissmissType => 0;
    public virtual int DiamondCount => 1;

    // Before the hub is up nothing could count it, so it waits there instead of vanishing for nothing.
    public override bool CollectEnable => base.CollectEnable && Vesk.inited;

    protected override void CollectedHandle(Hero hero)
    {
        base.CollectedHandle(hero);
        if (!Vesk.inited) return;
        var emit = Emit;
        var effect = emit ? (DissmissType != 0 ? emit!.redDiamondDismiss : emit!.blueDiamondDismiss) : null;
        if (effect) emit!.ShootDiamondDismiss(DissmissType, new Vector2(Transform.Position.X, Transform.Position.Y));
        PlayAudio(collectAudio, true);
        Count(DiamondCount);
    }

    protected override void UnCollectedHandle()
    {
        base.UnCollectedHandle();
        Count(-DiamondCount);
    }

    void Count(int n)
    {
        if (isExtra) LevelData.Instance.AddExtraDiamond(n);
        else LevelData.Instance.AddDiamond(n);
    }
}
