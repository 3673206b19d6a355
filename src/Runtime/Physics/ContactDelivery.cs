namespace SerpentArena.Runtime;

/// <summary>
/// Hands a step's contacts to the scripts: exits of the pairs that were not found again, then enters and stays.
/// An enter or stay reaches a side only while both volumes are still in the world, in the same stay as when the
/// pair was found, so a callback that switches off, hides or destroys a volume stops that volume's remaining
/// messages at once. An exit reaches each side that was told of the contact and is still in the world.
/// </summary>
internal static class ContactDelivery
{
    public static void DeliverExits(ContactTable table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            ref var e = ref table.entries[i];
            if (e.Carried) continue;
            var a = e.First;
            var b = e.Second;
            byte told = e.Flags;
            if ((told & ContactTable.EnteredFirst) != 0) SendExit(a, b);
            if ((told & ContactTable.EnteredSecond) != 0) SendExit(b, a);
        }
    }

    public static void DeliverContacts(ContactTable table)
    {
        const int ahead = MemoryAhead.Distance;
        var entries = table.entries;
        for (int i = 0; i < table.Count; i++)
        {
            // The volumes of pairs further on, then their objects and component lists, read once they have arrived.
            if (i + 2 * ahead < table.Count)
            {
                MemoryAhead.Fetch(entries[i + 2 * ahead].First);
                MemoryAhead.Fetch(entries[i + 2 * ahead].Second);
            }
            if (i + ahead < table.Count)
            {
                MemoryAhead.Fetch(entries[i + ahead].First.gameObject);
                MemoryAhead.Fetch(entries[i + ahead].Second.gameObject);
            }
            if (i + ahead / 2 < table.Count)
            {
                MemoryAhead.Fetch(entries[i + ahead / 2].First.gameObject.ComponentList);
                MemoryAhead.Fetch(entries[i + ahead / 2].Second.gameObject.ComponentList);
            }
            ref var e = ref entries[i];
            var a = e.First;
            var b = e.Second;
            int ia = e.FirstIncarnation, ib = e.SecondIncarnation;
            if ((e.Flags & ContactTable.Began) != 0)
            {
                if (!Present(a, ia) || !Present(b, ib)) continue;
                e.Flags |= ContactTable.EnteredFirst;
                Send(a, ia, b, ib, TriggerMessage.Enter);
                if (!Present(a, ia) || !Present(b, ib)) continue;
                e.Flags |= ContactTable.EnteredSecond;
                Send(b, ib, a, ia, TriggerMessage.Enter);
            }
            else
            {
                if ((e.Flags & ContactTable.EnteredFirst) != 0) Send(a, ia, b, ib, TriggerMessage.Stay);
                if ((e.Flags & ContactTable.EnteredSecond) != 0) Send(b, ib, a, ia, TriggerMessage.Stay);
            }
        }
    }

    // The same stay in the world as when the contact was found.
    private static bool Present(Collider c, int incarnation) => c.worldSlot >= 0 && c.incarnation == incarnation;

    private static void Send(Collider self, int selfIncarnation, Collider other, int otherIncarnation, TriggerMessage message)
    {
        if (!Present(self, selfIncarnation) || !Present(other, otherIncarnation)) return;
        SendTo(self.gameObject, other, message);
        var bodyObject = self.bodyObjectElsewhere;
        if (bodyObject is null) return;
        if (!Present(self, selfIncarnation) || !Present(other, otherIncarnation)) return;
        SendTo(bodyObject, other, message);
    }

    private static void SendExit(Collider self, Collider other)
    {
        if (self.worldSlot < 0) return;
        SendTo(self.gameObject, other, TriggerMessage.Exit);
        var bodyObject = self.bodyObjectElsewhere;
        if (bodyObject is null || self.worldSlot < 0) return;
        SendTo(bodyObject, other, TriggerMessage.Exit);
    }

    private static void SendTo(GameObject go, Collider other, TriggerMessage message)
    {
        int listeners = message switch
        {
            TriggerMessage.Enter => go.enterListeners,
            TriggerMessage.Stay => go.stayListeners,
            _ => go.exitListeners,
        };
        if (listeners == 0) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { live: true } b) continue;
            switch (message)
            {
                case TriggerMessage.Enter when b.callbacks.TriggerEnter: b.CallTriggerEnter(other); break;
                case TriggerMessage.Stay when b.callbacks.TriggerStay: b.CallTriggerStay(other); break;
                case TriggerMessage.Exit when b.callbacks.TriggerExit: b.CallTriggerExit(other); break;
            }
        }
    }
}
