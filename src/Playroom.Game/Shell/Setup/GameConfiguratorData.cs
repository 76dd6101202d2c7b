namespace Playroom.Game.Shell.Setup;

/// <summary>The profile in memory, shared by every setup panel for the run; the file is its only persistence.</summary>
public sealed class GameConfiguratorData
{
    public Gender _selectedGender;

    public Age _selectedAge;

    public Aim _selectedAim;

    private readonly Gender _defaultGender = Gender.NotSelected;
    private readonly Age _defaultAge = Age.NotSelected;
    private readonly Aim _defaultAim = Aim.NotSelected;

    public Gender Gender => _selectedGender;

    public Age Age => _selectedAge;

    public Aim Aim => _selectedAim;

    public void SetData(Gender selectedGender, Age selectedAge, Aim selectedAim)
    {
        _selectedGender = selectedGender;
        _selectedAge = selectedAge;
        _selectedAim = selectedAim;
    }

    public void SetDefaultData() => SetData(_defaultGender, _defaultAge, _defaultAim);
}
