/*
 * Tags each ScriptStep with the one action or check it stands for; Wait comes first and so has the
 * value zero, which a defaulted kind takes.
 */
namespace Farshot.Desktop.Automation;

/// <summary>What one line of an automation script does.</summary>
internal enum StepKind
{
    Wait,
    UntilScene,
    UntilActive,
    Press,
    Drag,
    Key,
    Look,
    Aim,
    Fire,
    PointerDown,
    PointerUp,
    PointerMove,
    SetInt,
    SetFloat,
    SetText,
    ExpectInt,
    ExpectFloat,
    ExpectActive,
    ExpectInactive,
    ExpectInteractable,
    ExpectNotInteractable,
    ExpectText,
    ExpectLog,
    Clock,
    Screenshot,
    AutoPlay,
    Quit,
}
