/*
 * Loads physics components from a JSON template and checks that the fields, the references between
 * components and the behaviour of the copies come out right. The template is read once and
 * instantiated twice, so the test can also show that a change to one copy leaves the other alone.
 * Queries and a few steps at the end prove that the copies take part in the simulation.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class PhysicsContentTests
{
    public PhysicsContentTests() => PhysicsFixture.Start();

    /// <summary>
    /// The hinge names its body by component id: ref 10 is the Body of the root, while the Seat's
    /// own body is 20.
    /// </summary>
    const string Template = """
    {
      "root": {
        "id": 1, "name": "Swing", "layer": 0,
        "components": [
          { "id": 10, "type": "Body", "fields": { "bodyType": "Static" } }
        ],
        "children": [
          {
            "id": 2, "name": "Seat", "pos": [0, -2, 0],
            "components": [
              { "id": 20, "type": "Body", "fields": { "gravityScale": 0.5, "drag": 0.1, "mass": 2, "constraints": "FreezeRotation" } },
              { "id": 21, "type": "PolygonCollider", "fields": { "paths": [ [[-1, 0], [1, 0], [0, 1]], [[2, 0], [3, 0], [3, 1]] ], "offset": [0, 0.5] } },
              { "id": 22, "type": "HingeJoint", "fields": { "connectedBody": { "ref": 10 }, "anchor": [0, 2], "useLimits": true, "limits": { "min": -20, "max": 20 } } }
            ]
          },
          {
            "id": 3, "name": "Zone",
            "components": [
              { "id": 30, "type": "BoxCollider", "fields": { "size": [4, 1], "isTrigger": true } },
              { "id": 31, "type": "AreaForce", "fields": { "forceAngle": 90, "forceMagnitude": 5, "useColliderMask": true, "colliderMask": ["Hero", "Enemy"] } }
            ]
          }
        ]
      }
    }
    """;

    [Fact]
    public void Physics_components_load_from_templates_and_copies_keep_their_own_outlines()
    {
        var template = SceneReader.ReadTemplate("Swing.template.json", Template);
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        // Moves the second copy ten units away so that a query at one copy cannot find the other.
        b.Transform.Position = new Vector3(10, 0, 0);

        var seat = a.Transform.Find("Seat")!.Entity;
        var body = seat.GetComponent<Body>()!;
        Assert.Equal(0.5f, body.GravityScale);
        Assert.Equal(2f, body.Mass);
        Assert.True(body.FreezeRotation);
        var poly = seat.GetComponent<PolygonCollider>()!;
        Assert.Equal(2, poly.PathCount);
        Assert.Same(body, poly.AttachedBody);
        // The reference must lead to the body inside the same copy, not to the template's or the
        // other copy's.
        Assert.Same(a.GetComponent<Body>(), seat.GetComponent<HingeJoint>()!.ConnectedBody);
        var zone = a.Transform.Find("Zone")!.Entity;
        Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(LayerMask.GetMask("Hero", "Enemy"), zone.GetComponent<AreaForce>()!.ColliderMask.Value);

        // Replaces the second outline in copy a; copy b must still begin its own at (2, 0), which
        // fails if the two share path data.
        poly.SetPath(1, new[] { new Vector2(5, 0), new Vector2(6, 0), new Vector2(6, 1) });
        var other = b.Transform.Find("Seat")!.Entity.GetComponent<PolygonCollider>()!;
        Assert.Equal(new Vector2(2, 0), other.GetPath(1)[0]);

        // each copy is live: the first path sits at the seat, offset up by half a unit
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0, -1.2f)));
        // The seat is at y = -2 and the offset adds 0.5, so the first triangle spans y from -1.5
        // to -0.5 and holds the point at -1.2.
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(10, -1.2f)));
        PhysicsFixture.Steps(20);
        // The limits are 20 degrees each way, with one degree of slack for the solver.
        Assert.InRange(seat.GetComponent<HingeJoint>()!.JointAngle, -21f, 21f);
    }
}
