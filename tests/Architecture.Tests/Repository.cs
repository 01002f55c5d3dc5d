using System.Reflection;
using System.Xml.Linq;

namespace HavocForge.Architecture.Tests;

/// <summary>The repository's projects and built assemblies, found from the test's output folder.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The project file of a layer, by folder under src/.</summary>
    public static XDocument Project(string layer) => XDocument.Load(Path.Combine(Root, "src", layer, $"HavocForge.{layer}.csproj"));

    public static string ProjectPath(string layer) => Path.Combine(Root, "src", layer, $"HavocForge.{layer}.csproj");

    /// <summary>A built assembly of a layer (the app's assembly is called HavocForge).</summary>
    public static Assembly Assembly(string name) => System.Reflection.Assembly.Load(new AssemblyName(name));

    /// <summary>The Include values of the given item kind in a project file.</summary>
    public static List<string> Items(XDocument project, string kind)
    {
        var result = new List<string>();
        foreach (var e in project.Descendants(kind))
            if (e.Attribute("Include")?.Value is { } include) result.Add(include);
        return result;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocForge.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No HavocForge.slnx above {AppContext.BaseDirectory}.");
    }
}
