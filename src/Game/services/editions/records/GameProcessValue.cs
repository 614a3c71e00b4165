namespace Game.Services.Editions;

/// <summary>The progress a cloud-gaming report carries, in this field order.</summary>
public sealed class GameProcessValue
{
    public string game_current_level = "";
    public string game_current_time = "";
    public string game_record_level = "";
    public string game_record_time = "";
}
