namespace Game.Data;

/// <summary>Player progress.</summary>
public static class UserData
{
    public static void Init() { }
}
