namespace HoverHome.Kits;

/// <summary>A component of a pooled copy that starts afresh when its copy is taken from the pool again.</summary>
public interface IPooled
{
    /// <summary>The copy was taken from its pool and placed; it is in play from now on.</summary>
    void OnTaken();

    /// <summary>The copy went back to its pool (parked, hidden, at rest).</summary>
    void OnReturned();
}
