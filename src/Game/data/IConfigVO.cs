namespace Game.Data;

/// <summary>A configuration record with its empty form (no row: <c>inited</c> false, texts "", numbers 0).</summary>
public interface IConfigVO<T> where T : struct
{
    static abstract T Empty { get; }
}
