using Game.Data;

namespace Game.Screens;

/// <summary>The run's derived counts and times as the HUD reads them; the run state's own members take over where it has them.</summary>
internal static class LevelDataReads
{
    extension(LevelData d)
    {
        public int TotalDiamonds => d.currentLevelVO.isGame ? 0 : d.totalDiamonds;
        public int RescueHostageCount => d.rescueHostageCount + d.rescueHostages.Count;
        public int DiscoverCount => d.discoverCount + d.discoverList.Count;
        public int OldHasDiamonds => d.oldHasDiamonds;
        public float OldUseTime => d.oldUseTime;
        public float CurrentUseTime => Round3(d.finishLevelTime - d.enterLevelTime);
        public float GetRemainTime(float currentTime) => Round3(d.limitTime - (currentTime - d.enterLevelTime));
    }

    static float Round3(float time) => !(time > 0f) ? 0f : (float)Math.Round((double)time, 3, MidpointRounding.AwayFromZero);
}
