namespace Velmira.Game.Save;

/// <summary>
/// Stored flags. The member names are the stored format: never rename one. No flag is reset by a hospital's
/// completion: every tutorial step is shown once per installation.
/// </summary>
public enum KeyForBool
{
    LoadAdminSpecifiedLevel = 0,
    KeepLoadingAdminSpecifiedLevel = 1,
    HasCompletedInputTutorial = 2,
    FirstActiveSecurityTutorial = 4,
    OpenRegistrationTutorial = 5,
    FirstActiveRegistrationTutorial = 6,
    SecondActiveSecurityTutorial = 7,
    OpenDiagnosticTutorial = 8,
    FirsActiveDiagnosticTutorial = 9,
    Open2DTutorial = 11,
    SecondActiveRegistrationTutorial = 12,
    FirstBigHeadTutorial = 13,
    FirstInvisibleTutorial = 14,
    First2DTutorial = 15,
}
