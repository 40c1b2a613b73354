namespace Client.Account;

/// <summary>
/// The state list, asked for by the profile edit and the state picker alike. The request keeps one callback,
/// so every asker waits here and each gets its own copy of the one list that comes back, whichever asked.
/// </summary>
public static class StateList
{
    static readonly List<Action<List<StateModel>>> Waiting = new();

    public static void Ask(Action<List<StateModel>> callback)
    {
        Waiting.Add(callback);
        RpcController.Instance?.GetStateList(Deliver);
    }

    static void Deliver(List<StateModel> list)
    {
        var callbacks = Waiting.ToArray();
        Waiting.Clear();
        foreach (var c in callbacks) c(Copy(list));
    }

    static List<StateModel> Copy(List<StateModel> list) =>
        list.Where(s => s != null).Select(s => new StateModel { Id = s.Id, Name = s.Name, ShortName = s.ShortName, FlagName = s.FlagName }).ToList();

    internal static void ResetStatics() => Waiting.Clear();
}
