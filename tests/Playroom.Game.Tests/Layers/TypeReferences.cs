/*
 * Lists the types that a given type depends on, using reflection for declarations and a small IL
 * reader for method bodies. `Of` gathers the declared parts first, then passes each body to
 * `InBody`, which steps through the instructions and resolves their metadata tokens to members.
 * Everything found goes through `Unwrap`, which splits arrays and generics into plain types. The
 * result can hold the same type many times, once for each place that names it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Playroom.Game.Tests.Layers;

/// <summary>
/// Every type a type of an assembly names: in its base, interfaces, fields, properties, signatures, attributes,
/// locals, and each type, method and field its method bodies use (read from the IL).
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// `DeclaredOnly` leaves inherited members out; they are reported when the base type itself is
    /// examined.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte instructions have negative keys. `InBody` has
    /// to build its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types <paramref name="type"/> names, with where (a member's name) each is named.</summary>
    public static IEnumerable<(Type Used, string Where)> Of(Type type)
    {
        var found = new List<(Type, string)>();
        // One call can add several entries: a `Dictionary<string, Foo[]>` gives `Dictionary<,>`,
        // `string` and `Foo`. A null type, such as the base of an interface, adds none.
        void Add(Type? used, string where)
        {
            foreach (var t in Unwrap(used))
            {
                found.Add((t, where));
            }
        }

        Add(type.BaseType, "base");
        // `GetInterfaces` includes those inherited from base types and other interfaces, so these
        // are listed here as well.
        foreach (var i in type.GetInterfaces())
        {
            Add(i, "interface");
        }

        foreach (var a in type.GetCustomAttributesData())
        {
            Add(a.AttributeType, "attribute");
        }

        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType, f.Name);
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType, p.Name);
        }

        foreach (var e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType, e.Name);
        }

        // The flags include static members, so static constructors, where static field
        // initialisers run, are read too. Property and event accessors come along as ordinary
        // methods.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            if (m is MethodInfo info)
            {
                Add(info.ReturnType, m.Name);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType, m.Name);
            }

            var body = m.GetMethodBody();
            // Abstract and extern methods have no IL; their signature has already been added.
            if (body is null)
            {
                continue;
            }

            foreach (var local in body.LocalVariables)
            {
                Add(local.LocalType, m.Name);
            }

            foreach (var member in InBody(m, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t:
                        Add(t, m.Name);
                        break;
                    case MethodBase called:
                        Add(called.DeclaringType, m.Name);
                        // In a call like `Get<Foo>()` the type argument isn't part of the
                        // declaring type, so it has to be added separately.
                        if (called is MethodInfo { IsGenericMethod: true } generic)
                        {
                            foreach (var arg in generic.GetGenericArguments())
                            {
                                Add(arg, m.Name);
                            }
                        }

                        break;
                    case FieldInfo field:
                        Add(field.DeclaringType, m.Name);
                        Add(field.FieldType, m.Name);
                        break;
                }
            }
        }

        return found;
    }

    /// <summary>The members that the tokens of a method body name.</summary>
    private static IEnumerable<MemberInfo> InBody(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // A token inside generic code can refer to the type parameters around it, and
        // `ResolveMember` needs these arguments to make sense of it.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE starts a two-byte instruction: FE 01 becomes 0xFE01, which is -511 as a short,
            // the key of `ceq`.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            // The walk relies on `at` standing exactly on an instruction. One wrong operand size
            // below would make later operand bytes be read as instructions, giving false members
            // or a failed lookup.
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    if (module.ResolveMember(token, typeArgs, methodArgs) is { } member)
                    {
                        yield return member;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets, so three targets
                    // take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                // The remaining operand kinds, such as long branches, 32-bit integers, strings,
                // signatures and short floats, take 4 bytes each.
                default:
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>A type and the types it is made of: element types of arrays and references, generic arguments.</summary>
    private static IEnumerable<Type> Unwrap(Type? type)
    {
        // A type parameter such as `T` belongs to no layer of its own; real arguments are reported
        // where they are supplied.
        if (type is null || type.IsGenericParameter)
        {
            yield break;
        }

        // Arrays, references and pointers are replaced by what they hold, through as many levels
        // as there are: `Foo[][]` gives just `Foo`.
        if (type.HasElementType)
        {
            foreach (var inner in Unwrap(type.GetElementType()))
            {
                yield return inner;
            }

            yield break;
        }

        // Returns the open definition, so `List<A>` and `List<B>` both count as `List<>`, with `A`
        // and `B` following from the loop below.
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
        {
            foreach (var arg in type.GetGenericArguments())
            {
                foreach (var inner in Unwrap(arg))
                {
                    yield return inner;
                }
            }
        }
    }
}
