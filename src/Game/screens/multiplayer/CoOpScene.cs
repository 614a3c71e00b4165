using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The co-op HUD: one score panel per player (on co-op boss levels the boss-level player frames instead).</summary>
public class CoOpScene : VeskScene
{
    public Entity? heroList;
    public CoOpHeroUI?[] heroInfos = Array.Empty<CoOpHeroUI?>();
    public ExtraGameScene? extraGameScene;

    /// <summary>Binds the level's score records to the panels; panels past the players hide.</summary>
    public void BindInfos(List<CoOpUIInfo> infos)
    {
        // the boss levels show the boss-level player frames in place of the score panels, where the screen has them
        bool boss = Vesk.IsCoOpBossLevel && extraGameScene;
        if (heroList) heroList!.SetActive(!boss);
        if (extraGameScene) extraGameScene!.Entity.SetActive(boss);
        for (int i = 0; i < heroInfos.Length; i++)
        {
            var panel = heroInfos[i];
            if (!panel) continue;
            bool used = i < infos.Count;
            panel!.Entity.SetActive(used);
            if (used) panel.BindInfo(infos[i]);
        }
    }
}
