using Game.Framework;

namespace Game.Levels;

/// <summary>A rare diamond worth ten, with its own vanishing effect.</summary>
public class RedDiamond : Diamond
{
    public RedDiamond() => collectAudio = AudioId.Diamond_Red;

    public override int DissmissType => 1;
    public override int DiamondCount => 10;
}
