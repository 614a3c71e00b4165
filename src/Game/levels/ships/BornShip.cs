using System.Numerics;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Drops out of the sky with the heroes hidden inside, lands, and puts them out one every 0.8 s; the level is
/// ready, and its clock starts, when the last is out and the ship leaves.
/// </summary>
public class BornShip : Ship
{
    public delegate void HeroOutHandle(Hero hero);

    public Vector2 bornVelocity = new(0, 10);
    public event HeroOutHandle? heroOutHandle;
    [NonSerialized] public readonly List<Hero> heroList = new();
    [NonSerialized] public Hero? curActionHero;
    [NonSerialized] public int curIndex;

    public Vector3 BornPosition => bornAnchor ? bornAnchor!.Position : Transform.Position;

    public void AddHero(Hero hero)
    {
        heroList.Add(hero);
        if (hero) hero.Entity.SetActive(false);
    }

    public void AddHero(IEnumerable<Hero> heroes)
    {
        var added = heroes.ToList();
        heroList.AddRange(added);
        foreach (var h in added)
            if (h) h.Entity.SetActive(false);
    }

    protected override void OnFlyIn()
    {
        base.OnFlyIn();
        LevelData.Instance.SetLevelEnterFinished(false);
        TakeNextHero();
        PlayAudio(AudioId.BornShipIn, true);
    }

    void TakeNextHero()
    {
        if (heroList.Count == 0)
        {
            curActionHero = null;
            return;
        }
        curIndex++;
        curActionHero = heroList[0];
        heroList.RemoveAt(0);
        if (curActionHero) curActionHero!.Entity.SetActive(false);
    }

    protected override void OnLaunchEnd()
    {
        base.OnLaunchEnd();
        var hero = curActionHero;
        if (hero)
        {
            hero!.Transform.Position = BornPosition;
            hero.Entity.SetActive(true);
            if (Vesk.playMode == GameMode.multiPlayer)
            {
                bool odd = curIndex % 2 == 1;
                hero.ChangeFace(odd ? VeskDirection.left : VeskDirection.right, true);
                bornVelocity.X = odd ? -2 : 2;
            }
            hero.Jump(bornVelocity);
            // still in the air inside the ship, the hero may refuse a jump: it is thrown out all the same
            if (hero.CurVelocity != bornVelocity) hero.SetVelocity(bornVelocity);
            heroOutHandle?.Invoke(hero);
        }
        ShowHeroAnim(false, false);
        CancelInvoke(nameof(DelayCheckNext));
        Invoke(nameof(DelayCheckNext), 0.3f);
    }

    public void DelayCheckNext()
    {
        TakeNextHero();
        if (curActionHero)
        {
            currentHero = curActionHero;
            UpdateSkinAnim(currentHero);
            ShowHeroAnim(true, false);
            CancelInvoke(nameof(DelayLaunchOther));
            Invoke(nameof(DelayLaunchOther), 0.5f);
            return;
        }
        SetDead();
        LevelData.Instance.SetLevelEnterFinished(true);
    }

    void DelayLaunchOther() => OnLaunchEnd();
}
