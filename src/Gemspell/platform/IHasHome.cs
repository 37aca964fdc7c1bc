using System.Numerics;

namespace Gemspell.Platform;

/// <summary>A component that slides its object away from a home position and back, and can be given a new home.</summary>
public interface IHasHome
{
    /// <summary>Makes <paramref name="home"/> (world) the home; an object slid away stays as far from the new home.</summary>
    void MoveHome(Vector3 home);
}
