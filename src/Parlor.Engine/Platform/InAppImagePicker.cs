/*
 * Asks the player for a picture by drawing a list of files and turning the press of a row into a
 * task result. PickImageAsync returns its task and leaves the work to the engine's queue: closing
 * an earlier chooser, reading the folders and building the view objects. The task's completion
 * source is handed to a ChooserView on the root object, and the row and Cancel buttons answer
 * through its Finish. Destroying that root answers null through OnDestroy, which is how a new
 * request ends the one before it. The picker itself keeps only the folder list and the last
 * chooser made.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.Platform;

/// <summary>
/// A chooser drawn by the app for machines without a file dialog: a panel over the current
/// screen listing the PNG and JPEG files at the top of the player's Pictures and home folders,
/// one button each, and "Cancel". It belongs to the current scene, so leaving the scene cancels it.
/// </summary>
public sealed class InAppImagePicker : IImagePicker
{
    public const string ObjectName = "ImagePicker";
    public const string CancelName = "Cancel";
    public const string EmptyNotice = "No pictures were found in your Pictures or home folder.";
    public const int SortingOrder = 29000;
    public const int MaxFiles = 200;

    /// <summary>
    /// Case is ignored, so "PHOTO.JPG" is listed too; the entries carry the dot because
    /// FileInfo.Extension includes it.
    /// </summary>
    private static readonly HashSet<string> Extensions = new(StringComparer.OrdinalIgnoreCase) { ".png", ".jpg", ".jpeg" };
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f);
    private static readonly Color RowColor = new(0.93f, 0.94f, 0.97f);
    private static readonly Color RowText = new(0.1f, 0.1f, 0.12f);
    private static readonly Color FolderText = new(0.4f, 0.42f, 0.48f);
    private static readonly Color CancelColor = new(0.75f, 0.2f, 0.2f);

    private ChooserView? _open;

    /// <param name="folders">The folders to list; the player's Pictures and home folders when null.</param>
    public InAppImagePicker(IReadOnlyList<string>? folders = null) => Folders = folders ?? DefaultFolders();

    public IReadOnlyList<string> Folders { get; }

    /// <summary>The player's Pictures folder and home folder, those that exist, without repeats.</summary>
    public static IReadOnlyList<string> DefaultFolders() =>
        new[] { Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) }
            .Where(f => !string.IsNullOrEmpty(f) && Directory.Exists(f))
            .Select(Path.GetFullPath)
            .Distinct(StringComparer.Ordinal)
            .ToList();

    /// <summary>The picture files directly inside <see cref="Folders"/> (hidden ones left out), by folder then name, at most <see cref="MaxFiles"/>.</summary>
    public IReadOnlyList<string> ListPictures()
    {
        var found = new List<string>();
        foreach (var folder in Folders)
        {
            try
            {
                // Order reads the whole folder before it yields a name, so a folder that fails
                // halfway adds nothing, and the loop goes on with the next one.
                found.AddRange(new DirectoryInfo(folder).EnumerateFiles()
                    .Where(f => Extensions.Contains(f.Extension) && !f.Name.StartsWith('.') && (f.Attributes & FileAttributes.Hidden) == 0)
                    .Select(f => f.FullName)
                    .Order(StringComparer.OrdinalIgnoreCase));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                Log.Warning($"Pictures folder not readable: {e.Message}");
            }
            // Later folders are skipped once the limit is reached: with 250 pictures in the first
            // folder, the second is not read and Take cuts the list to 200.
            if (found.Count >= MaxFiles) break;
        }
        return found.Distinct(StringComparer.Ordinal).Take(MaxFiles).ToList();
    }

    public Task<string?> PickImageAsync(string title)
    {
        var done = new TaskCompletionSource<string?>();
        Engine.Current.Queue.Run(() =>
        {
            // Keeps one chooser open at a time: destroying the earlier one runs its OnDestroy,
            // which ends that caller's wait with null. A chooser already closed is still
            // referenced here, hence the IsDestroyed check.
            if (_open is { IsDestroyed: false } previous) ViewObject.Destroy(previous.ViewObject);
            _open = Create(title ?? "", ListPictures(), done);
        });
        return done.Task;
    }

    private static ChooserView Create(string title, IReadOnlyList<string> files, TaskCompletionSource<string?> done)
    {
        var root = new ViewObject(ObjectName, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        var view = root.AddComponent<ChooserView>();
        view.Init(done);

        // Takes every pointer event, so the screen below cannot be used while the chooser is open.
        var shade = new ViewObject("Shade", root.RectTransform!);
        shade.RectTransform!.Stretch();
        shade.AddComponent<Image>().Color = ShadeColor;

        var panel = Box(root.RectTransform!, "Panel", new Vector2(820, 600), Vector2.Zero);
        panel.ViewObject.AddComponent<Image>().Color = PanelColor;
        var heading = Label(panel, "Title", title, 30, Color.White, TextAnchor.MiddleCenter);
        // Offsets run from the panel's centre, with its edges 300 above and below: the heading
        // covers 227 to 283, the list -200 to 220 and Cancel -285 to -225, so none overlap.
        Place(heading.RectTransform!, new Vector2(760, 56), new Vector2(0, 255));

        var list = WidgetFactory.CreateScrollView(panel, "List");
        list.Horizontal = false;
        list.MovementType = MovementType.Clamped;
        Place(list.RectTransform!, new Vector2(760, 420), new Vector2(0, 10));
        var content = list.Content!;
        // Relies on CreateScrollView giving its content a VerticalLayoutGroup; that group stacks
        // the rows, which therefore get a height but no position.
        var group = content.ViewObject.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 6;
        group.Padding = new RectOffset(8, 8, 8, 8);
        foreach (var file in files) Row(content, file, view);
        if (files.Count == 0)
        {
            // Parented to the list and not to its content, so the layout group does not arrange
            // the notice as a row.
            var empty = Label(list.RectTransform!, "Empty", EmptyNotice, 24, RowText, TextAnchor.MiddleCenter);
            empty.RectTransform!.Stretch(20, 20, 20, 20);
        }

        var cancel = Box(panel, CancelName, new Vector2(220, 60), new Vector2(0, -255));
        var cancelImage = cancel.ViewObject.AddComponent<Image>();
        cancelImage.Color = CancelColor;
        var cancelButton = cancel.ViewObject.AddComponent<Button>();
        cancelButton.TargetGraphic = cancelImage;
        cancelButton.OnClick.AddListener(() => view.Finish(null));
        Label(cancel, "Text", "Cancel", 26, Color.White, TextAnchor.MiddleCenter).RectTransform!.Stretch();
        return view;
    }

    /// <summary>
    /// Shows the file name and its folder, but answers with the full path, which the click handler
    /// captures for each row.
    /// </summary>
    private static void Row(RectTransform content, string file, ChooserView view)
    {
        var row = new ViewObject(Path.GetFileName(file), content);
        row.AddComponent<LayoutElement>().PreferredHeight = 48;
        var image = row.AddComponent<Image>();
        image.Color = RowColor;
        var button = row.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => view.Finish(file));
        var name = Label(row.RectTransform!, "Name", Path.GetFileName(file), 22, RowText, TextAnchor.MiddleLeft);
        // In a row 744 wide (760 less 8 of padding on each side), the name runs from 14 to 484 and
        // the folder from 500 to 730, so the two columns stay 16 apart.
        name.RectTransform!.Stretch(14, 0, 260, 0);
        var folder = Label(row.RectTransform!, "Folder", Path.GetDirectoryName(file) ?? "", 16, FolderText, TextAnchor.MiddleRight);
        folder.RectTransform!.Stretch(500, 0, 14, 0);
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 size, Vector2 offset)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        Place(rt, size, offset);
        return rt;
    }

    private static void Place(RectTransform rt, Vector2 size, Vector2 offset)
    {
        // With anchors and pivot at the centre, SizeDelta is the plain size and the offset counts
        // from the parent's centre.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }

    private static Text Label(RectTransform parent, string name, string value, int size, Color color, TextAnchor alignment)
    {
        var text = new ViewObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Text takes no pointer events, so a press on a label reaches the button image behind it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Holds the pending answer; an answer closes the chooser, and a chooser closed any other way answers null.</summary>
    private sealed class ChooserView : Behaviour
    {
        private TaskCompletionSource<string?>? _done;

        public void Init(TaskCompletionSource<string?> done) => _done = done;

        public void Finish(string? path)
        {
            // The answer goes out before the destroy; in the other order OnDestroy could complete
            // the task with null and the chosen path would be lost.
            _done?.TrySetResult(path);
            _done = null;
            ViewObject.Destroy(ViewObject);
        }

        /// <summary>
        /// Also reached after Finish, when _done is already null and nothing is left to answer;
        /// otherwise the caller gets null here instead of waiting forever.
        /// </summary>
        protected internal override void OnDestroy()
        {
            _done?.TrySetResult(null);
            _done = null;
        }
    }
}
