namespace Game.Framework;

/// <summary>A marker for objects of the regulated edition; it does nothing in this one.</summary>
public class HideForGoverment : BaseObject
{
}
