namespace Engine;

/// <summary>One of a collider's live pairs, kept with the other collider so a lookup reads one small array.</summary>
internal struct PairLink
{
    public Collider other;
    public ContactPair pair;
}
