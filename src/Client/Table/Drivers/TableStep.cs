using System.Collections;
using Platform.Engine;

namespace Client.Table;

/// <summary>
/// One pending step of a table (the start sequence, the next device turn, an answer's deadline): starting it again
/// replaces the pending one, and it ends with the table.
/// </summary>
public sealed class TableStep
{
    readonly Behaviour _owner;
    Coroutine? _running;

    public TableStep(Behaviour owner) => _owner = owner;

    public void Start(IEnumerator routine)
    {
        Cancel();
        _running = _owner.StartCoroutine(routine);
    }

    /// <summary>Runs <paramref name="step"/> after <paramref name="seconds"/> of game time.</summary>
    public void After(float seconds, Action step) => Start(Wait(seconds, step));

    public void Cancel()
    {
        _owner.StopCoroutine(_running);
        _running = null;
    }

    static IEnumerator Wait(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        step();
    }
}
