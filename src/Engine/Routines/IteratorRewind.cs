using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HavocForge.Engine.Routines;

/// <summary>
/// Runs an iterator method's state machine again from its top, so that a routine run on every
/// event (a shake per wreck, a delay per sequence step) is written as one plain run and still
/// allocates nothing: calling an iterator method makes a new state machine each time, and the
/// compiler's iterators cannot be reset. The C# compiler keeps an iterator's place in one private
/// int field, <c>&lt;&gt;1__state</c>, which holds 0 before the first step; once a run has ended,
/// setting it back to 0 makes the same object run the method again. Every local is assigned before
/// it is read on each run, and the object the method belongs to stays, so a run sees only what a
/// fresh call would see, except for parameters, which keep the values of the first call: a body
/// with parameters is refused, as is any enumerator the compiler did not make. The field is found
/// once per iterator type and world, and set through a boxed zero made once, so a rewind allocates
/// nothing. The routine tests pin the compiler's shape (a run starts over, locals fresh).
/// </summary>
internal static class IteratorRewind
{
    private const string StateField = "<>1__state";

    // the compiler's own fields are named in angle brackets; a parameter keeps its name
    private const char CompilerNameStart = '<';

    private static readonly object Top = 0;

    /// <summary>The state field of an iterator type, after checking that a rewind runs it as a fresh call would.</summary>
    /// <exception cref="ArgumentException">The type is not a compiler-made iterator, or its method takes parameters.</exception>
    public static FieldInfo StateOf(Type type)
    {
        if (!IsCompilerMade(type))
            throw new ArgumentException($"{type.Name} is not an iterator method's state machine; write the routine's body as an iterator method (with yield return).");
        FieldInfo? state = null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.Name == StateField && field.FieldType == typeof(int)) state = field;
            else if (field.Name[0] != CompilerNameStart)
                throw new ArgumentException($"the iterator method behind {type.Name} takes the parameter '{field.Name}', which would keep its first value in every run; read it from a field instead.");
        }
        return state ?? throw new ArgumentException($"{type.Name} has no {StateField} field for its place; it is not an iterator method's state machine as this compiler makes them.");
    }

    // an iterator of a local function sits in the compiler's closure class, which alone carries the mark
    private static bool IsCompilerMade(Type? type)
    {
        for (; type != null; type = type.DeclaringType)
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>Puts <paramref name="body"/>, an iterator that is not running, back before its first step.</summary>
    public static void Rewind(IEnumerator body, FieldInfo state) => state.SetValue(body, Top);
}
