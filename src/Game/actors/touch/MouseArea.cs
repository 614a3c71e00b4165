using System.Numerics;
using Engine.Audio;
using Game.Framework;

namespace Game.Actors;

/// <summary>A pressable area: a click sound, then "OnAreaClick" to its object and everything above it.</summary>
public class MouseArea : VeskInput
{
    public AudioClip? clickAudio;

    public override void OnTapDown(Vector2 fingerPos)
    {
        if (clickAudio is not null) VeskTool.PlayAudio(clickAudio);
        Entity.SendMessageUpwards("OnAreaClick", Entity);
    }
}
