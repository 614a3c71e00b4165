namespace Game.Data;

/// <summary>Animations remembered as played, stored under their member name.</summary>
public enum AnimationId
{
    ANIM_NONE = 0,
}
