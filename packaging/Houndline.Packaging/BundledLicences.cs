using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Houndline.Packaging;

/// <summary>
/// One licence file for each NuGet package a publish bundles (the runtime among them), taken from the package
/// itself in the package folder: the licence and notice files it carries, else its licence expression and copyright
/// with the expression's texts; a note on the native code inside it is added where one is kept for it. A package
/// whose licence cannot be given in full stops the packaging.
/// </summary>
public static class BundledLicences
{
    static readonly string[] CarriedFiles = ["LICENSE", "LICENCE", "NOTICE", "THIRD-PARTY-NOTICES"];

    public static void Write(string publishDir, string packagesDir, string textsDir, string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var (id, version) in Bundled(publishDir))
        {
            var folder = Path.Combine(packagesDir, id.ToLowerInvariant(), version.ToLowerInvariant());
            if (!Directory.Exists(folder)) throw new PackagingError($"{id} {version} is not in the package folder {packagesDir}; restore first");
            File.WriteAllText(Path.Combine(outDir, $"{id}.txt"), LicenceOf(id, version, folder, textsDir));
        }
    }

    /// <summary>The packages the publish's dependency file lists, by id and version; the runtime pack under its package id.</summary>
    static IEnumerable<(string Id, string Version)> Bundled(string publishDir)
    {
        var deps = Directory.GetFiles(publishDir, "*.deps.json").SingleOrDefault()
            ?? throw new PackagingError($"no single dependency file (*.deps.json) in {publishDir}");
        using var document = JsonDocument.Parse(File.ReadAllText(deps));
        foreach (var library in document.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            if (type is not ("package" or "runtimepack")) continue;
            var slash = library.Name.LastIndexOf('/');
            var id = library.Name[..slash];
            if (type == "runtimepack") id = id["runtimepack.".Length..];
            yield return (id, library.Name[(slash + 1)..]);
        }
    }

    static string LicenceOf(string id, string version, string folder, string textsDir)
    {
        var nuspec = XDocument.Load(Directory.GetFiles(folder, "*.nuspec").Single());
        string? Field(string name) => nuspec.Descendants().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();

        var text = new StringBuilder();
        text.AppendLine($"{id} {version}");
        foreach (var (label, name) in new[] { ("Authors", "authors"), ("Copyright", "copyright"), ("Project", "projectUrl") })
            if (Field(name) is { Length: > 0 } value) text.AppendLine($"{label}: {value}");

        var licence = nuspec.Descendants().FirstOrDefault(e => e.Name.LocalName == "license");
        var carried = Directory.GetFiles(folder)
            .Where(f => CarriedFiles.Any(name => Path.GetFileName(f).StartsWith(name, StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal).ToList();
        if (licence?.Attribute("type")?.Value == "file") carried.Add(Path.Combine(folder, licence.Value.Trim()));
        if (licence?.Attribute("type")?.Value == "expression") text.AppendLine($"Licence: {licence.Value.Trim()}");

        var bodies = carried.Distinct().Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();
        if (bodies.Count == 0)
        {
            if (licence?.Attribute("type")?.Value != "expression")
                throw new PackagingError($"{id} {version} carries no licence file and names no licence expression");
            foreach (var name in Identifiers(licence.Value))
            {
                var path = Path.Combine(textsDir, name + ".txt");
                if (!File.Exists(path)) throw new PackagingError($"{id} {version} is under {name}, whose text is not in {textsDir}");
                bodies.Add((name, File.ReadAllText(path)));
            }
        }
        var notice = Path.Combine(textsDir, "notices", id.ToLowerInvariant() + ".txt");
        if (File.Exists(notice)) bodies.Add(("native code", File.ReadAllText(notice)));

        foreach (var (title, body) in bodies)
        {
            text.AppendLine().AppendLine($"--- {title} ---").AppendLine();
            text.AppendLine(body.TrimEnd());
        }
        return text.ToString();
    }

    /// <summary>The licence identifiers of an expression such as "Unlicense OR MIT" or "(MIT AND Zlib)".</summary>
    static IEnumerable<string> Identifiers(string expression) =>
        expression.Replace("(", " ").Replace(")", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(word => word is not ("OR" or "AND" or "WITH"))
            .Distinct();
}
