using System.Reflection;

namespace Forkroad.Game.Catalog;

/// <summary>
/// The text-identifier classes (AdventureTexts, TitleTexts, ...) name each identifier once as a public
/// string constant; their lists of every identifier are read from those constants, so a new one cannot be left out.
/// </summary>
public static class TextIdClass
{
    /// <summary>The values of <paramref name="type"/>'s public string constants, in declaration order.</summary>
    public static IReadOnlyList<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f is { IsLiteral: true, IsInitOnly: false } && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
}
