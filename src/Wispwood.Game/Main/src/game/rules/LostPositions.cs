/*
 * Remembers keys of lost positions so the search can skip them: each key hashes to a slot, then
 * probing steps forward, wrapping round, to a match or an empty slot.
 */
namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>An open-addressed set of the solver's position keys (never 0, which marks an empty slot).</summary>
internal sealed class LostPositions
{
    /// <summary>
    /// The length stays a power of two, so length − 1 serves as the index mask.
    /// </summary>
    private ulong[] m_Slots = new ulong[1 << 12];
    private int m_Count;

    public bool Contains(ulong key)
    {
        // Key 0 is stored as 1, leaving 0 to mark empty slots.
        ulong stored = key + 1;
        int mask = m_Slots.Length - 1;
        for (int slot = Slot(stored, mask); ; slot = (slot + 1) & mask)
        {
            ulong at = m_Slots[slot];
            if (at == stored)
            {
                return true;
            }

            if (at == 0)
            {
                return false;
            }
        }
    }

    public void Add(ulong key)
    {
        // Of 4096 slots at most 3072 fill before doubling; the empty ones end every probe.
        if ((m_Count + 1) * 4 > m_Slots.Length * 3)
        {
            Grow();
        }

        Insert(m_Slots, key + 1);
    }

    private void Insert(ulong[] slots, ulong stored)
    {
        int mask = slots.Length - 1;
        for (int slot = Slot(stored, mask); ; slot = (slot + 1) & mask)
        {
            if (slots[slot] == stored)
            {
                return;
            }

            if (slots[slot] == 0)
            {
                slots[slot] = stored;
                m_Count++;
                return;
            }
        }
    }

    private void Grow()
    {
        var old = m_Slots;
        m_Slots = new ulong[old.Length * 2];
        // Insert counts each key again.
        m_Count = 0;
        foreach (ulong stored in old)
        {
            if (stored != 0)
            {
                Insert(m_Slots, stored);
            }
        }
    }

    /// <summary>
    /// The shift leaves 24 bits, so the cast is never negative.
    /// </summary>
    private static int Slot(ulong stored, int mask) => (int)((stored * 0x9E3779B97F4A7C15UL) >> 40) & mask;
}
