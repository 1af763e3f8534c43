/*
 * Lays out the cloud backup screen as two groups over one shared window: a main menu with the
 * device's identifier, and a sub menu with the identifier, pass code, memo and report controls. No
 * click handler is attached here. Widgets are tied to the code that drives them by their
 * CloudWidgets names, so a renamed or dropped widget breaks its lookups. The director joins the
 * scene last, once the whole tree stands.
 */
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Cloud;

/// <summary>The cloud backup screen: the device's identifier, then the backup and report menu.</summary>
public static class CloudScene
{
    private const float FieldHeight = 84;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        Title.ScreenBackdrop.Build(root);
        root.Add(UiKit.Label(CloudWidgets.Caption, 0, 90, Canvas.Width, 90, UiKit.Text("CLOUD_TITLE"), UiSizes.FontTitle, color: UiPalette.Accent));
        // One window behind both menus; it takes no pointer, so every field and button on it stays reachable.
        var window = root.Add(UiKit.Panel(CloudWidgets.CloudWindow, 32, 200, Canvas.Width - 64, 1020));
        window.BlocksPointer = false;

        var w = Canvas.Width - 2 * 60;
        var main = root.Add(UiKit.Group(CloudWidgets.MainMenu));
        main.Add(UiKit.Label(CloudWidgets.IDCaption, 60, 260, w, 60, UiKit.Text("CLOUD_YOURID"), UiSizes.FontSmall));
        main.Add(UiKit.Label(CloudWidgets.IDText, 60, 320, w, 90, "", UiSizes.FontTitle));
        main.Add(UiKit.Label(CloudWidgets.MainInfo, 60, 430, w, 200, UiKit.Text("CLOUD_INFO"), UiSizes.FontSmall));
        main.Add(UiKit.TextButton(CloudWidgets.ButtonCloud, UiKit.CentreX(w), 700, w, UiSizes.ButtonHeight, UiKit.Text("CLOUD_OPEN")));
        main.Add(UiKit.TextButton(CloudWidgets.ButtonMainClose, UiKit.CentreX(420), 1080, 420, UiSizes.ButtonHeight, UiKit.Text("CLOUD_BACK"), UiPalette.ButtonCancel)).Shortcut = Key.Escape;

        // Starts hidden because it fills the same window as the main menu: both closing buttons
        // sit at the same spot and bind Escape, so the two groups are meant to show one at a time.
        var sub = root.Add(UiKit.Group(CloudWidgets.SubMenu));
        sub.Active = false;
        // Running top of the current row; each step must clear what was placed above. The
        // identifier row starts at 230, its field spans 278 to 362, and the pass row follows at
        // 390.
        var y = 230f;
        sub.Add(UiKit.Label(CloudWidgets.IDFieldCaption, 60, y, w, 48, UiKit.Text("CLOUD_ID"), UiSizes.FontSmall, TextAlign.Left));
        sub.Add(Field(CloudWidgets.IDField, 60, y + 48, w, 24));
        y += 160;
        sub.Add(UiKit.Label(CloudWidgets.PassFieldCaption, 60, y, w, 48, UiKit.Text("CLOUD_PASS"), UiSizes.FontSmall, TextAlign.Left));
        sub.Add(Field(CloudWidgets.PassField, 60, y + 48, w, 32));
        sub.Add(UiKit.Label(CloudWidgets.PassFieldHint, 60, y + 48 + FieldHeight + 4, w, 36,
            UiKit.Text(CloudTexts.PassHint, PassCode.MinLength.ToString(CultureInfo.InvariantCulture)), UiSizes.FontSmall, TextAlign.Left, UiPalette.InkDim));
        // A longer step than the row before, to make room for the hint: it spans 526 to 562, and
        // the buttons start at 590.
        y += 200;
        // Two halves and the gap between them add up to w, so paired buttons line up with the
        // full-width fields.
        var half = (w - UiSizes.Gap) / 2;
        sub.Add(UiKit.TextButton(CloudWidgets.ButtonUpload, 60, y, half, UiSizes.ButtonHeight, UiKit.Text("CLOUD_UPLOAD")));
        sub.Add(UiKit.TextButton(CloudWidgets.ButtonDownload, 60 + half + UiSizes.Gap, y, half, UiSizes.ButtonHeight, UiKit.Text("CLOUD_DOWNLOAD")));
        y += 150;
        sub.Add(UiKit.Label(CloudWidgets.MemoFieldCaption, 60, y, w, 48, UiKit.Text("CLOUD_MEMO"), UiSizes.FontSmall, TextAlign.Left));
        sub.Add(Field(CloudWidgets.MemoField, 60, y + 48, w, 120));
        y += 150;
        sub.Add(UiKit.TextButton(CloudWidgets.ButtonReportUpload, 60, y, half, UiSizes.ButtonHeight, UiKit.Text("CLOUD_REPORT")));
        // With y at 890, the number field spans 790 to 874, over the right half of the memo field
        // and just above its download button. Both start inactive.
        var reportNo = sub.Add(Field(CloudWidgets.ReportNo, 60 + half + UiSizes.Gap, y - 100, half, 10));
        reportNo.Placeholder = "No.";
        var download = sub.Add(UiKit.TextButton(CloudWidgets.ReportDownloadButton, 60 + half + UiSizes.Gap, y, half, UiSizes.ButtonHeight, UiKit.Text("CLOUD_REPORTDL")));
        download.Active = false;
        reportNo.Active = false;
        sub.Add(UiKit.TextButton(CloudWidgets.ButtonSubClose, UiKit.CentreX(420), 1080, 420, UiSizes.ButtonHeight, UiKit.Text("CLOUD_BACK"), UiPalette.ButtonCancel)).Shortcut = Key.Escape;

        scene.Add(new CloudDirector());
    }

    private static InputFieldNode Field(string name, float x, float y, float w, int maxLength) => new(name, x, y, w, FieldHeight)
    {
        MaxLength = maxLength,
        Tint = UiPalette.Slot,
        TextColor = UiPalette.Ink,
        FontSize = UiSizes.FontBody,
    };
}
