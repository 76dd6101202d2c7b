using System.Reflection;
using Playroom.Game.Kit;
using Playroom.Game.Shell.Menu;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Shell;

/// <summary>The shell's parts are given what they work with when they are made, so a builder cannot leave one out.</summary>
public class ShellWiringTests
{
    // Parts a scene may rightly go without: nothing is wrong when they are missing.
    private static readonly HashSet<string> Optional =
    [
        // Only a card still to come plays it.
        $"{nameof(GameModeDisplayer)}.{nameof(GameModeDisplayer._comingSoonSound)}",
    ];

    [Fact]
    public void No_shell_part_has_a_settable_field_that_may_be_left_empty()
    {
        var nullability = new NullabilityInfoContext();
        var settable = typeof(MiniGame).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("Playroom.Game.Shell", StringComparison.Ordinal) == true && t.IsSubclassOf(typeof(Component)))
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.FieldType.IsValueType && nullability.Create(f).WriteState == NullabilityState.Nullable)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .Where(name => !Optional.Contains(name))
            .Order(StringComparer.Ordinal);

        Assert.Empty(settable);
    }
}
