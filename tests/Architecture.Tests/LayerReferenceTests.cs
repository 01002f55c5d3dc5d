/*
 * Checks the direction of the layers twice, in the references of the built assemblies and in the
 * project files. Each theory takes its rules from a table beside it, so a new layer needs a row in
 * both.
 */
namespace HavocForge.Architecture.Tests;

/// <summary>Arrows point one way only: App → Autopilot → Game → Sdk → Engine, and App → Engine; only the app knows Raylib.</summary>
public sealed class LayerReferenceTests
{
    // the app's assembly is named HavocForge
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "HavocForge.Engine", ["HavocForge.Sdk", "HavocForge.Game", "HavocForge.Autopilot", "HavocForge", "Raylib-cs"] },
        { "HavocForge.Sdk", ["HavocForge.Game", "HavocForge.Autopilot", "HavocForge", "Raylib-cs"] },
        { "HavocForge.Game", ["HavocForge.Autopilot", "HavocForge", "Raylib-cs"] },
        { "HavocForge.Autopilot", ["HavocForge", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_built_assembly_references_no_layer_above_it_and_no_drawing_library(string assembly, string[] forbidden)
    {
        // The compiler records only the assemblies the code uses, so an unused project reference
        // does not show here; the project file test catches it.
        var references = Repository.Assembly(assembly).GetReferencedAssemblies().Select(r => r.Name!).ToList();

        // Layer names must match whole, because "HavocForge" also begins the name of each layer
        // below the app.
        var wrong = references.Where(r => forbidden.Contains(r) || r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)).ToList();

        Assert.True(wrong.Count == 0, $"{assembly} references {string.Join(", ", wrong)}");
    }

    /// <summary>
    /// Projects are listed as allowed and packages as forbidden, so a reference to a project not
    /// named here fails.
    /// </summary>
    public static TheoryData<string, string[], string[]> ProjectRules => new()
    {
        // layer, project references it may have, packages it must not have
        { "Engine", [], ["Raylib-cs"] },
        { "Sdk", ["Engine"], ["Raylib-cs"] },
        { "Game", ["Engine", "Sdk"], ["Raylib-cs"] },
        { "Autopilot", ["Engine", "Sdk", "Game"], ["Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(ProjectRules))]
    public void A_project_file_points_only_down_the_layers(string layer, string[] allowedProjects, string[] forbiddenPackages)
    {
        var project = Repository.Project(layer);

        // A path ending in HavocForge.Engine.csproj becomes "Engine", the form the table uses.
        var projects = Repository.Items(project, "ProjectReference").Select(p => Path.GetFileNameWithoutExtension(p).Replace("HavocForge.", "")).ToList();
        var packages = Repository.Items(project, "PackageReference");

        // This passes on an empty list, so Engine, which is allowed none, passes only without
        // project references.
        Assert.All(projects, p => Assert.Contains(p, allowedProjects));
        Assert.DoesNotContain(packages, p => forbiddenPackages.Contains(p) || p.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
