namespace Game.Framework;

/// <summary>Switches the editor tools read.</summary>
public class EditorValues
{
    public static bool IgnoreBornShip => false;
}
