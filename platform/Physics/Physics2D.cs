namespace Lunhui.Platform;

/// <summary>
/// The contact pass: once a frame, after the per-frame hooks, every pair of active box colliders is
/// tested for overlap of their world bounds (edges touching count), and the handlers on both nodes hear
/// enter for a new contact, stay for a lasting one, and exit when it ends or a box stops being active.
/// </summary>
public static class Physics2D
{
    static Physics2D() => ResetRegistry.Register(Clear);

    private static readonly List<BoxCollider2D> s_colliders = new();
    private static HashSet<(BoxCollider2D, BoxCollider2D)> s_contacts = new();
    private static HashSet<(BoxCollider2D, BoxCollider2D)> s_next = new();
    private static readonly List<(BoxCollider2D, BoxCollider2D)> s_ended = new();
    private static readonly List<IContactHandler2D> s_handlers = new();

    public static int activeColliderCount => s_colliders.Count;

    internal static void Add(BoxCollider2D collider)
    {
        if (!s_colliders.Contains(collider))
            s_colliders.Add(collider);
    }

    internal static void Remove(BoxCollider2D collider) => s_colliders.Remove(collider);

    /// <summary>Runs the contact pass now; the frame loop calls it once a frame.</summary>
    public static void Step()
    {
        s_next.Clear();
        for (int i = 0; i < s_colliders.Count; i++)
        {
            var a = s_colliders[i];
            var ra = a.bounds;
            for (int j = i + 1; j < s_colliders.Count; j++)
            {
                var b = s_colliders[j];
                var rb = b.bounds;
                if (ra.xMin > rb.xMax || rb.xMin > ra.xMax || ra.yMin > rb.yMax || rb.yMin > ra.yMax)
                    continue;
                var pair = Order(a, b);
                s_next.Add(pair);
                bool lasting = s_contacts.Contains(pair);
                Tell(pair.Item1, pair.Item2, lasting ? ContactPhase.Stay : ContactPhase.Enter);
                Tell(pair.Item2, pair.Item1, lasting ? ContactPhase.Stay : ContactPhase.Enter);
            }
        }
        s_ended.Clear();
        foreach (var pair in s_contacts)
        {
            if (!s_next.Contains(pair))
                s_ended.Add(pair);
        }
        (s_contacts, s_next) = (s_next, s_contacts);
        foreach (var (a, b) in s_ended)
        {
            Tell(a, b, ContactPhase.Exit);
            Tell(b, a, ContactPhase.Exit);
        }
    }

    private enum ContactPhase : byte { Enter, Stay, Exit }

    private static (BoxCollider2D, BoxCollider2D) Order(BoxCollider2D a, BoxCollider2D b) =>
        a.colliderId < b.colliderId ? (a, b) : (b, a);

    private static void Tell(BoxCollider2D self, BoxCollider2D other, ContactPhase phase)
    {
        if (self.node.isDestroyed)
            return;
        s_handlers.Clear();
        self.node.GetComponents(s_handlers);
        foreach (var h in s_handlers)
        {
            if (h is Component c && !c.isActiveAndEnabled && phase != ContactPhase.Exit)
                continue;
            switch (phase)
            {
                case ContactPhase.Enter: h.OnContactEnter2D(other); break;
                case ContactPhase.Stay: h.OnContactStay2D(other); break;
                default: h.OnContactExit2D(other); break;
            }
        }
    }

    private static void Clear()
    {
        s_colliders.Clear();
        s_contacts.Clear();
        s_next.Clear();
        s_ended.Clear();
    }
}
