namespace Game.Services.Editions;

/// <summary>One car tracking point: eight texts, in the order the car's call takes them.</summary>
public sealed record BurialPointData(string action_type, string action_status, string action_position, string entity_name,
    string source, string extensionKey, string extensionValue, string page_name)
{
    public object[] Args => new object[] { action_type, action_status, action_position, entity_name, source, extensionKey, extensionValue, page_name };
}
