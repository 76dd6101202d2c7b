using System.Text.Json.Serialization;

namespace Playroom.Game.Shell.Setup;

/// <summary>The profile as "Configuration.json" holds it: three integers, in this order, every one written.</summary>
public sealed class GameConfiguratorDataDto
{
    [JsonRequired]
    public Gender gender;

    [JsonRequired]
    public Age age;

    [JsonRequired]
    public Aim aim;

    /// <summary>Whether each answer is one the questions offer (or none yet).</summary>
    public bool IsKnown() => Enum.IsDefined(gender) && Enum.IsDefined(age) && Enum.IsDefined(aim);

    public GameConfiguratorDataDto()
    {
    }

    public GameConfiguratorDataDto(Gender _gender, Age _age, Aim _aim)
    {
        gender = _gender;
        age = _age;
        aim = _aim;
    }
}
