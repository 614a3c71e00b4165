namespace Bench;

/// <summary>
/// Marks a static <c>Run(string[] args)</c> as a command of the bench executable (<c>-- NAME [args]</c>), so a
/// new frame-by-frame bench is one attributed method in its own file. The args passed are those after NAME.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class BenchCommandAttribute(string name, string usage) : Attribute
{
    public string Name { get; } = name;
    public string Usage { get; } = usage;
}
