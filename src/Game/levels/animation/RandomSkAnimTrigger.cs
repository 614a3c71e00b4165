using Game.Actors;

namespace Game.Levels;

/// <summary>An animation switch whose next names are drawn from lists at each turn-on.</summary>
public class RandomSkAnimTrigger : SKAnimTrigger
{
    public MuliSkAnimParam turnOnAnims = new();
    public MuliSkAnimParam turnOffAnims = new();

    protected override void OnStart()
    {
        base.OnStart();
        turnOnAnims.Init();
        turnOffAnims.Init();
    }

    /// <summary>Plays the names drawn last time (the scene's the first time), then draws the next ones.</summary>
    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        turnOnAnims.Init();
        turnOffAnims.Init();
        if (turnOnAnims.Count > 0) turnOn = turnOnAnims.RandomName();
        if (turnOffAnims.Count > 0) turnOff = turnOffAnims.RandomName();
    }
}
