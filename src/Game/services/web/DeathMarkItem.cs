using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Services;

/// <summary>One mark where someone died: a picture scaled by how recent the death is, fading in when shown.</summary>
public class DeathMarkItem : BaseObject
{
    /// <summary>The child carrying the picture; it takes the scale.</summary>
    public Entity? image;
    public AlphaTween? tweenAlpha;

    /// <summary>Free for the next mark while hidden.</summary>
    public bool IsAvailable => !Entity.ActiveSelf;

    public void SetPosAndShow(Vector3 position, Vector3 imageScale)
    {
        if (image) image!.Transform.LocalScale = imageScale;
        Transform.Position = new Vector3(position.X, position.Y, 0);
        Show(true);
        PlayTween();
    }

    public void Show(bool show) => Entity.SetActive(show);

    public void PlayFinish() => Show(false);

    public void PlayTween()
    {
        if (!tweenAlpha) return;
        tweenAlpha!.ResetToBeginning();
        tweenAlpha.PlayForward();
    }
}
