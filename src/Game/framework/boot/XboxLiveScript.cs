using Engine;

namespace Game.Framework;

/// <summary>The console first scene: goes straight on to the logo scene.</summary>
public class XboxLiveScript : Behaviour
{
    protected override void Start() => StartGame();

    public void StartGame() => SceneLoader.LoadAsync(Game.Data.Config.LogoScene);
}
