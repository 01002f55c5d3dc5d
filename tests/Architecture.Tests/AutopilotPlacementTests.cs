namespace HavocForge.Architecture.Tests;

/// <summary>
/// The autopilot is a product of its own: its types live in its assembly, not in the game's, and
/// of the product's projects (src/ and bench/) only the app references it. Tests may use it as a player.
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

    // the names of an assembly's own types (not nested, not made by the compiler)
    private static HashSet<string> TopLevelNames(string assembly) =>
        Repository.Assembly(assembly).GetTypes().Where(t => !t.IsNested && !t.Name.StartsWith('<')).Select(t => t.Name).ToHashSet();
}
