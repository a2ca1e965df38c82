using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vantorel.Engine.Physics;

/// <summary>
/// Brings the trigger contacts of one moving body up to date right after a step, so that a trigger met in a
/// step is reported in that step. Aether tests a contact only at the start of the next step, and the pairs the
/// step's motion created have not been tested at all; a whole second contact pass (Step(0)) would redo every
/// solid contact too. Here only the body's own sensor contacts are tested, with the allocation-free shape
/// routines, and only a change of touching state is handed to Aether's begin/end handlers. The contact's
/// touching flag is set to match, so Aether's own update in the next step sees no change and reports nothing
/// twice. Solid contacts are left alone: their enters come from the next step, after the solver has seen them.
/// </summary>
/// <remarks>
/// Mirrors what Aether's contact update does for sensors, reduced to what this engine uses: the world's
/// BeginContact and EndContact handlers (no per-fixture or per-body handlers are ever set). Shapes other than
/// circles and polygons (the only ones the engine builds) are left to Aether's next step.
/// </remarks>
internal static class TriggerContactPass
{
    /// <summary>Tests every sensor contact of <paramref name="body"/> and reports the ones that began or ended since Aether last looked.</summary>
    public static void Run(ContactManager contacts, Body body)
    {
        if (!body.Enabled || body.BodyType == BodyType.Static)
        {
            return;
        }

        // A begin or end handler may not remove contacts (the world is not locked here, but the engine's
        // handlers only record), so walking the list while reporting is safe.
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (!fixtureA.IsSensor && !fixtureB.IsSensor)
            {
                continue;
            }

            var bodyA = fixtureA.Body;
            var bodyB = fixtureB.Body;
            if (!bodyA.Enabled || !bodyB.Enabled)
            {
                continue;
            }

            // Aether skips contacts where neither side is an awake moving body; so does this pass.
            if (!(bodyA.Awake && bodyA.BodyType != BodyType.Static) && !(bodyB.Awake && bodyB.BodyType != BodyType.Static))
            {
                continue;
            }

            if (!TryOverlap(fixtureA, bodyA, fixtureB, bodyB, out var touching) || touching == contact.IsTouching)
            {
                continue;
            }

            Report(contacts, contact, touching);
        }
    }

    private static void Report(ContactManager contacts, Contact contact, bool touching)
    {
        contact.Enabled = true;
        contact.Manifold.PointCount = 0;
        contact.IsTouching = touching;
        if (touching)
        {
            // As in Aether: a handler returning false disables the contact, and it is then not touching.
            var enabled = contacts.BeginContact?.Invoke(contact) ?? true;
            contact.Enabled = enabled;
            if (!enabled)
            {
                contact.IsTouching = false;
            }

            return;
        }

        contacts.EndContact?.Invoke(contact);
    }

    /// <summary>Do the two shapes overlap where their bodies are now? False when the pair is not one this pass tests.</summary>
    private static bool TryOverlap(Fixture fixtureA, Body bodyA, Fixture fixtureB, Body bodyB, out bool touching)
    {
        var manifold = default(Manifold);
        bodyA.GetTransform(out ATransform xfA);
        bodyB.GetTransform(out ATransform xfB);
        switch (fixtureA.Shape, fixtureB.Shape)
        {
            case (CircleShape a, CircleShape b):
                ACollision.CollideCircles(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (PolygonShape a, CircleShape b):
                ACollision.CollidePolygonAndCircle(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (CircleShape a, PolygonShape b):
                ACollision.CollidePolygonAndCircle(ref manifold, b, ref xfB, a, ref xfA);
                break;
            case (PolygonShape a, PolygonShape b):
                ACollision.CollidePolygons(ref manifold, a, ref xfA, b, ref xfB);
                break;
            default:
                touching = false;
                return false;
        }

        touching = manifold.PointCount > 0;
        return true;
    }
}
