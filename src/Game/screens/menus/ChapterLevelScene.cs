using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The walkable chapter level: the first door chosen turns every hero into a totem that flies into it, and the
/// chapter's map opens once the last totem arrives.
/// </summary>
public class ChapterLevelScene : BaseObject
{
    /// <summary>Seconds a totem flies from its hero to the door.</summary>
    public const float TotemFlightTime = 0.8f;

    public ChapterLevelItem?[]? levelItems;
    [NonSerialized] public bool isEntered;

    ChapterLevelItem.OnEnterHandle? enterHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        enterHandler ??= OnEnterChapterHandle;
        ChapterLevelItem.On_EnterHandle += enterHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ChapterLevelItem.On_EnterHandle -= enterHandler;
        isEntered = false;
    }

    /// <summary>
    /// Once per enabling. The switch waits for the last live hero's totem; with no live hero at all it comes at
    /// once, so a list that ends in an empty slot, or holds none, never strands the player at the door.
    /// </summary>
    public void OnEnterChapterHandle(ChapterLevelItem item)
    {
        if (isEntered) return;
        isEntered = true;
        if (levelItems is not null)
            foreach (var i in levelItems)
                if (i) i.CloseBubbles();
        var heroes = Vesk.heroList;
        int last = -1;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i]) last = i;
        var scene = item.openScene;
        var to = item.EnterPosition;
        for (int i = 0; i <= last; i++)
        {
            var hero = heroes[i];
            if (!hero) continue;
            var from = hero.Transform.Position;
            HideHero(hero);
            ShootTotem(from, to, i == last ? () => EnteredHandle(scene) : null);
        }
        if (last < 0) EnteredHandle(scene);
    }

    /// <summary>The hero stays hidden until the next scene opens.</summary>
    protected virtual void HideHero(Game.Actors.Hero hero) => hero.Show(false);

    /// <summary>
    /// Flies a totem from a hero to the door (the level's effect spawner) and calls <paramref name="complete"/> when
    /// it lands; without a spawner the flight is only waited out.
    /// </summary>
    protected virtual void ShootTotem(Vector3 from, Vector3 to, Action? complete)
    {
        var m = Vesk.MainControl;
        var emit = m ? m!.emitControll : null;
        if (emit && emit!.totemEffectPrefab)
        {
            emit.ShootTotem(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), complete);
            return;
        }
        if (complete is null) return;
        StartRoutine(AfterFlight(complete));
    }

    static System.Collections.IEnumerator AfterFlight(Action complete)
    {
        yield return Wait.Seconds(TotemFlightTime);
        complete();
    }

    public void EnteredHandle(SceneState scene) => Vesk.ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(scene, GUIControl.NoArgs));
}
