using System.Numerics;
using Engine;

namespace Game.Levels;

/// <summary>
/// A circular-sector (fan) mesh for the mesh renderer on its object, rebuilt only when its size changes
/// noticeably. The fan lies in the object's x-y plane, so a 2D camera sees it face on.
/// </summary>
public class TestMesh : Behaviour
{
    public float radius = 2f;
    public float angleDegree = 100f;
    public int segments = 10;
    public int angleDegreePrecision = 1000;
    public int radiusPrecision = 1000;
    [NonSerialized] public MeshRenderer? meshFilter;
    [NonSerialized] public SectorMeshCreator creator = new();

    protected override void Awake()
    {
        base.Awake();
        meshFilter = Entity.GetComponent<MeshRenderer>();
        if (!meshFilter) meshFilter = Entity.AddComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        base.Update();
        if (meshFilter) meshFilter!.Mesh = creator.CreateMesh(radius, angleDegree, segments, angleDegreePrecision, radiusPrecision);
    }

    public Vector3 convert2World(Vector3 point) => Transform.TransformPoint(point);

    /// <summary>Builds fans and keeps the last one with the values it was built from.</summary>
    public sealed class SectorMeshCreator
    {
        public float radius;
        public float angleDegree;
        public int segments;
        public Mesh? cacheMesh;

        public Mesh CreateMesh(float radius, float angleDegree, int segments, int angleDegreePrecision, int radiusPrecision)
        {
            if (checkDiff(radius, angleDegree, segments, angleDegreePrecision, radiusPrecision))
            {
                cacheMesh = Create(radius, angleDegree, segments);
                this.radius = radius;
                this.angleDegree = angleDegree;
                this.segments = segments;
            }
            return cacheMesh!;
        }

        /// <summary>True when the cache is missing or the values differ from it beyond the precisions.</summary>
        public bool checkDiff(float radius, float angleDegree, int segments, int angleDegreePrecision, int radiusPrecision)
        {
            if (cacheMesh is null || segments != this.segments) return true;
            float da = (angleDegree - this.angleDegree) * angleDegreePrecision;
            float dr = (radius - this.radius) * radiusPrecision;
            if (float.IsPositiveInfinity(da) || float.IsPositiveInfinity(dr)) return true;
            return (int)da != 0 || (int)dr != 0;
        }

        /// <summary>Vertex 0 at the centre, then the arc from +angle/2 to -angle/2; one face per segment.</summary>
        public static Mesh Create(float radius, float angleDegree, int segments)
        {
            int n = segments == 0 ? 1 : Math.Abs(segments);
            float theta = angleDegree * MathF.PI / 180f;
            var vertices = new Vector3[n + 2];
            var uv = new Vector2[n + 2];
            for (int k = 1; k <= n + 1; k++)
            {
                float a = theta / 2 - (k - 1) * theta / n;
                vertices[k] = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
                uv[k] = new Vector2(vertices[k].X, vertices[k].Y);
            }
            var triangles = new int[n * 3];
            for (int t = 0; t < n; t++)
            {
                triangles[t * 3] = 0;
                triangles[t * 3 + 1] = t + 1;
                triangles[t * 3 + 2] = t + 2;
            }
            return new Mesh { Name = "Sector", Vertices = vertices, Triangles = triangles, Uv = uv };
        }
    }
}
