namespace Game.Framework;

/// <summary>The buttons an alert shows.</summary>
public enum AlertButtonType
{
    none = 0,
    confirm = 1,
    cancle = 2,
    confirmAndCancle = 3,
}
