namespace Playroom.Game.Shell.Setup;

/// <summary>The profile as "Configuration.json" holds it: three integers, in this order.</summary>
public sealed class GameConfiguratorDataDto
{
    public Gender gender;

    public Age age;

    public Aim aim;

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
