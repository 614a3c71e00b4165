namespace Game.Screens;

/// <summary>The statics of the play screens, back at their start values for a fresh run.</summary>
public static class HudState
{
    public static void ResetState()
    {
        EffectControll.instance = null;
        LevelProgressParam.ResetState();
        KeyBoardButton.ResetState();
    }
}
