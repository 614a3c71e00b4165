using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>An extra heart, only in its difficulty; a hero with hearts to spare leaves it lying.</summary>
public class Heart : CollectionObject
{
    public AudioId collectAudio = AudioId.HeartCollect;
    public DifficultType showByDifficult = DifficultType.easy;

    protected override void OnAwake()
    {
        base.OnAwake();
        // a trigger of the scene shows it when its moment comes
        Entity.SetActive(false);
        if (Vesk.CurrentDifficult != showByDifficult) Destroy(Entity);
        resetDifficult = DifficultType.easy;
    }

    public override void CollectedBefore(Hero hero)
    {
        if (!hero.AddHealth(1, Transform.Position)) return;
        PlayAudio(collectAudio, true);
        base.CollectedBefore(hero);
    }
}
