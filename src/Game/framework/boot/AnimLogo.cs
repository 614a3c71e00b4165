using Engine;

namespace Game.Framework;

/// <summary>An animated first scene: fades in for 1 s, out for 2 s from 2 s on, then loads "Logo2".</summary>
public class AnimLogo : BaseObject
{
    public CameraFade? cameraFade;

    protected override void OnStart()
    {
        base.OnStart();
        DarkToLight();
        Dismiss();
    }

    public void DarkToLight()
    {
        if (cameraFade) cameraFade.CameraFadeIn(1);
    }

    public void Dismiss() => Invoke(nameof(LightToDark), 2);

    public void LightToDark()
    {
        if (cameraFade) cameraFade.CameraFadeOut(2);
        Invoke(nameof(StartGame), 2);
    }

    public void StartGame() => SceneLoader.LoadAsync(Game.Data.Config.Logo2Scene);
}
