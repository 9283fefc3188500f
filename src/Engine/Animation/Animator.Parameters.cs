/*
 * Holds one animator's live parameter values and gives typed access to them by name or by hash.
 * Values are stored as floats in paramValues, with the type at the same index in paramTypes, and
 * two dictionaries turn a name or hash into that index. ResetParameters fills all four from the
 * controller and must run before a lookup can succeed. Getters and setters pass the index from
 * Find through Check, so an unknown or mistyped parameter leads to a warning and a zero or an
 * ignored write, not an exception.
 */
namespace DarkChute.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Bools and triggers are 0 or 1. Ints share this storage, so they are exact only up to
    /// 16,777,216 in size.
    /// </summary>
    private float[] paramValues = [];
    private AnimatorControllerParameterType[] paramTypes = [];
    /// <summary>
    /// Ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> paramByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> paramByHash = [];

    public int parameterCount => paramValues.Length;

    /// <summary>The controller's parameters (a copy of the list).</summary>
    public AnimatorControllerParameter[] parameters => controller?.parameters.ToArray() ?? [];

    /// <summary>
    /// A failed lookup reads as 0 and therefore false. Compatible lets this read a trigger too.
    /// </summary>
    public bool GetBool(string name) => Read(Find(name), AnimatorControllerParameterType.Bool, name) != 0f;

    public bool GetBool(int id) => Read(Find(id), AnimatorControllerParameterType.Bool, id) != 0f;

    public void SetBool(string name, bool value) => Write(Find(name), AnimatorControllerParameterType.Bool, value ? 1f : 0f, name);

    public void SetBool(int id, bool value) => Write(Find(id), AnimatorControllerParameterType.Bool, value ? 1f : 0f, id);

    public float GetFloat(string name) => Read(Find(name), AnimatorControllerParameterType.Float, name);

    public float GetFloat(int id) => Read(Find(id), AnimatorControllerParameterType.Float, id);

    public void SetFloat(string name, float value) => Write(Find(name), AnimatorControllerParameterType.Float, value, name);

    public void SetFloat(int id, float value) => Write(Find(id), AnimatorControllerParameterType.Float, value, id);

    public int GetInteger(string name) => (int)Read(Find(name), AnimatorControllerParameterType.Int, name);

    public int GetInteger(int id) => (int)Read(Find(id), AnimatorControllerParameterType.Int, id);

    public void SetInteger(string name, int value) => Write(Find(name), AnimatorControllerParameterType.Int, value, name);

    public void SetInteger(int id, int value) => Write(Find(id), AnimatorControllerParameterType.Int, value, id);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Write(Find(name), AnimatorControllerParameterType.Trigger, 1f, name);

    public void SetTrigger(int id) => Write(Find(id), AnimatorControllerParameterType.Trigger, 1f, id);

    public void ResetTrigger(string name) => Write(Find(name), AnimatorControllerParameterType.Trigger, 0f, name);

    public void ResetTrigger(int id) => Write(Find(id), AnimatorControllerParameterType.Trigger, 0f, id);

    /// <summary>Whether the controller has a parameter of this name (and, when given, this type).</summary>
    public bool HasParameter(string name, AnimatorControllerParameterType? type = null) =>
        paramByName.TryGetValue(name, out int i) && (type is null || paramTypes[i] == type);

    /// <summary>
    /// Discards the current values: parameters return to their defaults and triggers to unset.
    /// Without a controller the list is empty, so each later lookup fails in Check.
    /// </summary>
    private void ResetParameters()
    {
        paramByName.Clear();
        paramByHash.Clear();
        var list = controller?.parameters ?? [];
        paramValues = new float[list.Count];
        paramTypes = new AnimatorControllerParameterType[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            paramTypes[i] = p.type;
            paramValues[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
            // If two parameters share a name, the later one takes the entry and the earlier slot
            // can no longer be reached by name. The hash table below works the same way.
            paramByName[p.name] = i;
            paramByHash[p.nameHash] = i;
        }
    }

    /// <summary>
    /// Returns -1 for an unknown name, which Check turns into a warning.
    /// </summary>
    private int Find(string name) => paramByName.TryGetValue(name, out int i) ? i : -1;

    private int Find(int hash) => paramByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>Bools and triggers are one kind of value here; a float or int parameter takes only its own setter.</summary>
    private static bool Compatible(AnimatorControllerParameterType actual, AnimatorControllerParameterType wanted) =>
        actual == wanted
        || (actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
            && wanted is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger);

    /// <summary>
    /// The key serves only the warning text; being generic, it takes names and hashes without
    /// boxing an int on each call.
    /// </summary>
    private float Read<TKey>(int index, AnimatorControllerParameterType type, TKey key) where TKey : notnull
    {
        if (!Check(index, type, key))
            return 0f;
        return paramValues[index];
    }

    private void Write<TKey>(int index, AnimatorControllerParameterType type, float value, TKey key) where TKey : notnull
    {
        if (Check(index, type, key))
            paramValues[index] = value;
    }

    private bool Check<TKey>(int index, AnimatorControllerParameterType type, TKey key) where TKey : notnull
    {
        // Must come before the type test, since an index of -1 would throw there.
        if (index < 0)
        {
            // Tells an animator that has no controller from a misspelt name, as the first would
            // otherwise report each parameter as missing.
            if (controller is null)
                WarnOnce("no controller", "it has no controller, so it has no parameters.");
            else
                WarnOnce("missing " + key, $"parameter '{key}' does not exist.");
            return false;
        }
        // For example, SetFloat on an Int parameter warns and leaves the value as it was, while
        // SetBool on a Trigger passes.
        if (!Compatible(paramTypes[index], type))
        {
            // The index fits the controller's list because ResetParameters filled the arrays in
            // that order. The real name is looked up because the key may be just a hash.
            WarnOnce("type " + key, $"parameter '{controller!.parameters[index].name}' is a {paramTypes[index]}, not a {type}.");
            return false;
        }
        return true;
    }

    /// <summary>The parameter a transition condition tests; false when there is none (the bind has said so once).</summary>
    private bool TryParameter(string name, out int index) => paramByName.TryGetValue(name, out index);
}
