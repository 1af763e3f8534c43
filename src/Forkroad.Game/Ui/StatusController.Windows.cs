using System.Text;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

public sealed partial class StatusController
{
    /// <summary>Taps on the hidden spot from which the log button shows.</summary>
    public const int LogTouchNum = 5;

    /// <summary>Shown in the condition list when the unit has no condition.</summary>
    public TextNode? noConditionText;

    private readonly List<InfoController> _conditionRows = [];

    /// <summary>The rows of the condition list as last opened, in list order.</summary>
    public IReadOnlyList<InfoController> ConditionRows => _conditionRows;

    /// <summary>
    /// Opens the list of a unit's conditions: the hero for 0, any other value the enemy of the current
    /// field. Each row shows the condition's description and the turns or uses left.
    /// </summary>
    public void ButtonCondition(int charType)
    {
        if (GameManager.instance is not { } gm)
            return;
        var unit = charType == 0 ? gm.HeroRecord : gm.PlayRecord.FieldRecord?.EnemyRecord;

        foreach (var row in _conditionRows)
            RemoveEntry(row);
        _conditionRows.Clear();

        var entries = unit is null ? [] : ConditionEntries(unit).ToList();
        var rowHeight = entries.Count == 0 ? 0 : Math.Min(conditionInfo.Size + UiSizes.Gap, infoParent.Height / entries.Count);
        var iconSize = Math.Min(conditionInfo.Size, rowHeight - 4);
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value, backNo) = entries[i];
            var row = conditionInfo.Create(Scene!, infoParent, "conditionInfo" + Number(i), 0, i * rowHeight, iconSize);
            var condition = gm.ConditionData.GetConditionParams(key);
            row.SetImage(condition?.conditionIcon, backNo);
            row.SetInfo(ConditionText(condition?.GetInfo() ?? key, value));
            _conditionRows.Add(row);
        }
        if (noConditionText is not null)
            noConditionText.Active = entries.Count == 0;

        SoundManager.instance?.PlayClick();
        ShowOnTop(infoObject);
    }

    /// <summary>
    /// The condition list of <paramref name="unit"/> as one explanation, for a resting mouse: the list's
    /// title, then each row's text in list order (or the list's "no condition" line).
    /// </summary>
    public static SlotInfo ConditionsInfo(UnitRecord? unit)
    {
        if (GameManager.instance is not { } gm)
            return SlotInfo.None;
        var rows = unit is null ? [] : ConditionEntries(unit)
            .Select(e => ConditionText(gm.ConditionData.GetConditionParams(e.Key)?.GetInfo() ?? e.Key, e.Value)).ToList();
        return new SlotInfo(UiKit.Text(StatusTexts.Conditions), rows.Count == 0 ? UiKit.Text(StatusTexts.NoCondition) : string.Join("\n", rows));
    }

    /// <summary>A condition's description, then the turns left (a value above 0) or the uses left (0 or below).</summary>
    public static string ConditionText(string description, int value) =>
        description + "\n" + (value > 0
            ? UiKit.Text(StatusTexts.ConditionTurn, Number(value))
            : UiKit.Text(StatusTexts.ConditionTime, Number(Math.Abs(value))));

    public void ButtonConditionInfo()
    {
        SoundManager.instance?.PlayCancel();
        infoObject.Active = false;
    }

    public void ButtonSetting()
    {
        SoundManager.instance?.PlayClick();
        ShowOnTop(dialogObject);
    }

    public void ButtonSettingCancel()
    {
        SoundManager.instance?.PlayCancel();
        dialogObject.Active = false;
    }

    /// <summary>
    /// The settings' retire button: asks first (Enter yes, Esc no). Yes gives up the run; No leaves
    /// the settings open as they were.
    /// </summary>
    public void ButtonAskRetire()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        var question = gm.Dialog.Create(Scene);
        // The question's Yes plays the click itself.
        question.SetButton(UiKit.Text(StatusTexts.RetireCheck), Retire);
    }

    /// <summary>Gives up the run at once (the confirmed retire, and an event's own retire choice).</summary>
    public void ButtonRetire()
    {
        SoundManager.instance?.PlayClick();
        Retire();
    }

    private void Retire()
    {
        dialogObject.Active = false;
        SetGameover(2);
    }

    /// <summary>The hidden spot: from the fifth tap on, the log button shows.</summary>
    public void TouchDebug()
    {
        TouchNum++;
        if (TouchNum >= LogTouchNum)
            LogButtonObject.Active = true;
    }

    /// <summary>Opens the log window with every line of the advertisement log.</summary>
    public void ButtonLog()
    {
        var text = new StringBuilder();
        foreach (var line in AdsManager.instance?.AdsLog ?? [])
            text.Append(line).Append('\n');
        LogText.Text = text.ToString();
        ShowOnTop(LogObject);
    }

    /// <summary>Tells the player no video could be shown.</summary>
    public void ShowAdError() => ShowOnTop(errorObject);

    public void ButtonLogClose() => LogObject.Active = false;
}
