namespace Voltpaw.Platform;

/// <summary>
/// The colliders of each engine, and their trigger contacts, found once a frame after the tweens.
/// A pair is in contact while the two volumes overlap, at least one is a trigger and at least one has a
/// <see cref="Rigidbody"/> (colliders of one object or one rigidbody never pair). Each frame, every
/// <see cref="ITriggerHandler"/> on the two objects hears <c>OnTriggerEnter</c> on the first overlapping frame,
/// <c>OnTriggerStay</c> on the following ones, and <c>OnTriggerExit</c> when they part or one side leaves the world
/// (disabled, deactivated or destroyed). Handlers on inactive objects or disabled components hear nothing.
/// </summary>
public static class PhysicsWorld
{
    enum ContactEvent { Enter, Stay, Exit }

    struct Contact
    {
        public Collider A, B;
        public int Stamp;
    }

    static readonly EngineLocal<World> worlds = new(() => new World());

    /// <summary>The current engine's enabled colliders of active objects, in creation order.</summary>
    internal static List<Collider> Colliders => worlds.Value.Colliders;

    /// <summary>The next creation number of the current engine's colliders.</summary>
    internal static long NextSerial() => ++worlds.Value.Serials;

    internal static void Add(Collider c)
    {
        var colliders = worlds.In(c.SceneObject.Engine).Colliders;
        int at = colliders.Count;
        while (at > 0 && colliders[at - 1].Serial > c.Serial) at--;
        colliders.Insert(at, c);
    }

    internal static void Remove(Collider c) => worlds.In(c.SceneObject.Engine).Colliders.Remove(c);

    internal static void Step(Engine engine) => worlds.In(engine).Step();

    sealed class World
    {
        public readonly List<Collider> Colliders = new();
        public long Serials;
        readonly List<Collider> candidates = new();
        readonly List<bool> moving = new();
        readonly List<Contact> contacts = new();
        readonly Dictionary<(long, long), int> contactIndex = new();
        readonly List<(ContactEvent Kind, Collider A, Collider B)> events = new();
        readonly List<ITriggerHandler> handlers = new();
        int stamp;

        public void Step()
        {
            stamp++;
            FindCandidates();
            for (int i = 0; i < candidates.Count; i++)
                for (int j = i + 1; j < candidates.Count; j++)
                    if (Pairs(i, j)) Touch(candidates[i], candidates[j]);
            for (int k = contacts.Count - 1; k >= 0; k--)
            {
                if (contacts[k].Stamp == stamp) continue;
                events.Add((ContactEvent.Exit, contacts[k].A, contacts[k].B));
                RemoveContact(k);
            }
            for (int k = 0; k < events.Count; k++)
            {
                var (kind, a, b) = events[k];
                Deliver(kind, a, b);
                Deliver(kind, b, a);
            }
            events.Clear();
            candidates.Clear();
        }

        void FindCandidates()
        {
            moving.Clear();
            bool anyTrigger = false;
            for (int i = 0; i < Colliders.Count; i++)
            {
                var c = Colliders[i];
                if (!c.IsActiveAndEnabled) continue;
                candidates.Add(c);
                anyTrigger |= c.IsTrigger;
            }
            // Without a trigger nothing pairs; the rigidbody search is the costly part, so it waits for one.
            if (!anyTrigger)
            {
                candidates.Clear();
                return;
            }
            for (int i = 0; i < candidates.Count; i++) moving.Add(candidates[i].AttachedRigidbody != null);
        }

        bool Pairs(int i, int j)
        {
            Collider a = candidates[i], b = candidates[j];
            if (!a.IsTrigger && !b.IsTrigger) return false;
            if (!moving[i] && !moving[j]) return false;
            if (a.SceneObject == b.SceneObject) return false;
            var body = a.AttachedRigidbody;
            if (body != null && body == b.AttachedRigidbody) return false;
            return a.Overlaps(b);
        }

        void Touch(Collider a, Collider b)
        {
            var key = (a.Serial, b.Serial);
            if (contactIndex.TryGetValue(key, out int index))
            {
                var contact = contacts[index];
                contact.Stamp = stamp;
                contacts[index] = contact;
                events.Add((ContactEvent.Stay, a, b));
                return;
            }
            contactIndex[key] = contacts.Count;
            contacts.Add(new Contact { A = a, B = b, Stamp = stamp });
            events.Add((ContactEvent.Enter, a, b));
        }

        void RemoveContact(int index)
        {
            var gone = contacts[index];
            contactIndex.Remove((gone.A.Serial, gone.B.Serial));
            int last = contacts.Count - 1;
            if (index != last)
            {
                var moved = contacts[last];
                contacts[index] = moved;
                contactIndex[(moved.A.Serial, moved.B.Serial)] = index;
            }
            contacts.RemoveAt(last);
        }

        void Deliver(ContactEvent kind, Collider self, Collider other)
        {
            var obj = self.SceneObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            handlers.Clear();
            obj.GetComponents(handlers);
            for (int i = 0; i < handlers.Count; i++)
            {
                var h = handlers[i];
                if (h is Component { IsActiveAndEnabled: false }) continue;
                switch (kind)
                {
                    case ContactEvent.Enter: h.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
        }
    }
}
