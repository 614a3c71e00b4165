namespace Engine.Skeleton;

/// <summary>The bounds and counts of a posed mesh, built or only measured.</summary>
internal readonly record struct MeshMeasure(Bounds Bounds, int VertexCount, int IndexCount);
