using Mono.Cecil;
using Mono.Cecil.Cil;

namespace AetherPatch;

/// <summary>
/// Aether.Physics2D 2.2.0 keeps two scratch edges in plain static fields: <c>Contact._edge</c>
/// (every chain contact's collision, inside <c>World.Step</c>) and <c>ChainShape._edgeShape</c>
/// (ray casts against chains). Two worlds stepped on two threads write the same edge at once and
/// collide against each other's track. This marks both fields thread-static and lets every read
/// go through a getter that makes the thread's own edge on first use; nothing else changes, so the
/// solver and its results stay bit for bit those of the package.
/// </summary>
public static class ScratchShapePatch
{
    public const string PackageVersion = "2.2.0";

    private static readonly (string Type, string Field)[] scratchFields =
    [
        ("nkast.Aether.Physics2D.Dynamics.Contacts.Contact", "_edge"),
        ("nkast.Aether.Physics2D.Collision.Shapes.ChainShape", "_edgeShape"),
    ];

    public static IEnumerable<string> Apply(string input, string output)
    {
        using var module = ModuleDefinition.ReadModule(input, new ReaderParameters { ReadingMode = ReadingMode.Immediate, InMemory = true });
        var lines = new List<string>();
        foreach (var (typeName, fieldName) in scratchFields)
        {
            var type = module.GetType(typeName) ?? throw new InvalidOperationException($"{typeName} not found");
            var field = type.Fields.Single(f => f.Name == fieldName && f.IsStatic);
            field.CustomAttributes.Add(new CustomAttribute(ThreadStaticConstructor(module)));
            var getter = AddGetter(type, field);
            int rewritten = RedirectReads(type, field, getter);
            lines.Add($"{typeName}.{fieldName}: thread-static, {rewritten} reads through {getter.Name}");
        }
        module.Write(output);
        return lines;
    }

    private static MethodReference ThreadStaticConstructor(ModuleDefinition module)
    {
        var attribute = new TypeReference("System", "ThreadStaticAttribute", module, module.TypeSystem.CoreLibrary);
        return new MethodReference(".ctor", module.TypeSystem.Void, attribute) { HasThis = true };
    }

    /// <summary><c>static T Name() => field ??= new T();</c></summary>
    private static MethodDefinition AddGetter(TypeDefinition type, FieldDefinition field)
    {
        var shape = field.FieldType.Resolve();
        var constructor = type.Module.ImportReference(shape.Methods.Single(m => m.IsConstructor && !m.IsStatic && !m.HasParameters));
        var getter = new MethodDefinition(field.Name + "ForThisThread",
            MethodAttributes.Private | MethodAttributes.Static | MethodAttributes.HideBySig, field.FieldType);
        var il = getter.Body.GetILProcessor();
        var done = il.Create(OpCodes.Ret);
        il.Emit(OpCodes.Ldsfld, field);
        il.Emit(OpCodes.Dup);
        il.Emit(OpCodes.Brtrue_S, done);
        il.Emit(OpCodes.Pop);
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Dup);
        il.Emit(OpCodes.Stsfld, field);
        il.Append(done);
        type.Methods.Add(getter);
        return getter;
    }

    private static int RedirectReads(TypeDefinition type, FieldDefinition field, MethodDefinition getter)
    {
        int count = 0;
        foreach (var method in type.Methods)
        {
            if (method == getter || !method.HasBody) continue;
            foreach (var instruction in method.Body.Instructions)
            {
                if (instruction.OpCode != OpCodes.Ldsfld || instruction.Operand is not FieldReference f || f.Resolve() != field) continue;
                instruction.OpCode = OpCodes.Call;
                instruction.Operand = getter;
                count++;
            }
        }
        return count;
    }
}
