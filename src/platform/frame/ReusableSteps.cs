using System.Collections;

namespace ArenaShooter.Platform.Frame;

/// <summary>
/// The steps of a routine written as a class that its world keeps, once the routine has ended, for the next routine
/// of the same class (<see cref="World.RentSteps{T}"/>): a routine that starts often, such as an attack, then starts
/// without allocating. <see cref="MoveNext"/> runs one step and sets <see cref="Current"/>, as an iterator's body
/// between two yields would; the world ends the routine through <see cref="Dispose"/>, which hands it back.
/// </summary>
public abstract class ReusableSteps : IEnumerator<Wait>
{
    private SpareSteps? _home;

    /// <summary>What the last step waits for.</summary>
    public Wait Current { get; protected set; }

    object IEnumerator.Current => Current;

    /// <summary>Runs the next step; false when the routine has no more.</summary>
    public abstract bool MoveNext();

    void IEnumerator.Reset() => throw new NotSupportedException("A routine's steps cannot be run again.");

    /// <summary>Ends the routine: lets go of what it worked on and goes back to its world's spares, once.</summary>
    public void Dispose()
    {
        if (_home is { } home)
        {
            _home = null;
            OnEnded();
            home.Return(this);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Clears the references the routine held, so that kept steps keep nothing alive.</summary>
    protected abstract void OnEnded();

    internal void LendFrom(SpareSteps home) => _home = home;
}
