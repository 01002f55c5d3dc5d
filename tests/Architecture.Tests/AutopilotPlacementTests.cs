using System.Reflection;
using System.Reflection.Emit;

namespace HavocForge.Architecture.Tests;

/// <summary>
/// The autopilot is a product of its own: its types live in its assembly, not in the game's, and
/// of the product's projects (src/ and bench/) only the app references it (tests may use it as a
/// player). It plays through the screen and the input: its code touches no designer field.
/// </summary>
public sealed class AutopilotPlacementTests
{
    [Fact]
    public void The_autopilot_types_are_in_its_own_assembly_and_none_of_them_in_the_game()
    {
        var pilotTypes = TopLevelNames("HavocForge.Autopilot");
        var gameTypes = TopLevelNames("HavocForge.Game");

        Assert.Contains("Autopilot", pilotTypes);
        Assert.Contains("LevelPilot", pilotTypes);
        Assert.Empty(pilotTypes.Intersect(gameTypes));
        Assert.DoesNotContain(Repository.Assembly("HavocForge.Game").GetTypes(), t => t.Namespace?.StartsWith("HavocForge.Autoplay", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Only_the_app_references_the_autopilot()
    {
        var projects = Directory.GetFiles(Path.Combine(Repository.Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(Repository.Root, "bench"), "*.csproj", SearchOption.AllDirectories));

        var referencing = projects
            .Where(p => Repository.Items(System.Xml.Linq.XDocument.Load(p), "ProjectReference").Any(r => Path.GetFileName(r) == "HavocForge.Autopilot.csproj"))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        var assemblies = new[] { "HavocForge.Engine", "HavocForge.Sdk", "HavocForge.Game", "HavocForge" }
            .Where(a => Repository.Assembly(a).GetReferencedAssemblies().Any(r => r.Name == "HavocForge.Autopilot"))
            .ToList();

        Assert.Equal(["HavocForge.App"], referencing);
        Assert.Equal(["HavocForge"], assemblies);
    }

    [Fact]
    public void The_autopilot_reads_no_designer_field_of_the_game()
    {
        var touched = new List<string>();
        foreach (var type in Repository.Assembly("HavocForge.Autopilot").GetTypes())
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                foreach (var field in FieldsUsedBy(method))
                    if (field.IsDefined(typeof(HavocForge.Engine.Core.DesignerAttribute)))
                        touched.Add($"{type.Name}.{method.Name} uses {field.DeclaringType?.Name}.{field.Name}");

        Assert.True(touched.Count == 0, string.Join("\n", touched));
    }

    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    // the fields a method's code loads, stores or takes the address of, read from its IL
    private static IEnumerable<FieldInfo> FieldsUsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        for (var i = 0; i < il.Length;)
        {
            var value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            var code = OpCodesByValue[value];
            i += code.Size;
            if (code.OperandType == OperandType.InlineField)
            {
                var field = method.Module.ResolveField(BitConverter.ToInt32(il, i), method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
                if (field != null) yield return field;
            }
            i += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }

    // the names of an assembly's own types (not nested, not made by the compiler)
    private static HashSet<string> TopLevelNames(string assembly) =>
        Repository.Assembly(assembly).GetTypes().Where(t => !t.IsNested && !t.Name.StartsWith('<')).Select(t => t.Name).ToHashSet();
}
