/*
 * Checks how the QVUI accessor libraries answer when the element asked for is missing. A panel is
 * opened whose lists hold one real entry and one empty one, and Lua snippets then call the
 * accessors with ids that lead nowhere. Getters must return a fixed default, setters must return
 * no value at all, and only ids out of range may write to the error log. The large theory destroys
 * the elements first, while the two smaller tests keep them alive, so that a wrong change to a
 * living element would show.
 */
using Engine;

namespace Client.Tests.UI;

public class MissingElementTests : AccessorTest
{
    /// <summary>
    /// Each list has two entries, so item ids 0 and 1 are in range: 0 points to a child and 1 is
    /// left empty by the YAML null. Ids -1 and 2 are therefore the nearest ones out of range. A
    /// list with another length would break the ids used below and the expected messages.
    /// </summary>
    private const string Template = """
        Canvas:
        QVUI:
          buttons: [Button, ~]
          toggles: [Toggle, ~]
          inputFields: [Field, ~]
          widgets: [Image, ~]
          images: [Image, ~]
          textures: [Raw, ~]
          imageSwitchers: [Image, ~]
          labels: [Label, ~]
          pendras: [List, ~]
          rectTransforms: [Image, ~]
          headbars: [Bar, ~]
          animationText: [Emitter, ~]
        children:
          - { name: Button, Button: }
          - { name: Toggle, Toggle: }
          - { name: Field, InputField: }
          - { name: Image, Image: , CanvasGroup: , ImageSwitcher: { target: . }, TweenPlayer: }
          - { name: Raw, RawImage: }
          - { name: Label, LinkImageText: }
          - { name: List, PendraVertical: }
          - { name: Bar, PvpPlayerBeat: }
          - { name: Emitter, AnimationText: }
        """;

    /// <summary>
    /// Panel and item id, in that order. Once the children are destroyed, "0, 0" is an entry whose
    /// element is gone, "0, 1" is the empty entry and "1, 0" names a panel that is not open. None
    /// of these may log.
    /// </summary>
    private static readonly string[] DestroyedVacantAndNoPanel = ["0, 0", "0, 1", "1, 0"];
    /// <summary>
    /// The order matters, as the expected messages are compared in sequence: item -1, item 2, then
    /// panel 64.
    /// </summary>
    private static readonly string[] OutOfRange = ["0, -1", "0, 2", "64, 0"];

    /// <param name="cases">Calls, with % for the two ids. A getter is followed by its default.</param>
    [Theory]
    [InlineData("QVUIButton", "Button", """
        Get(%) == nil; GetInteractable(%) == false; SetButtonEnabled(%, false); SetActive(%, false)
        SetInteractable(%, false); SetOnClickFunc(%, print)
        """)]
    [InlineData("QVUIToggle", "Toggle", """
        Get(%) == nil; GetIsOn(%) == false; GetInteractable(%) == false
        SetIsOn(%, true); SetActive(%, false); SetInteractable(%, false)
        """)]
    [InlineData("QVUIInputField", "InputField", """
        Get(%) == nil; GetText(%) == ""; SetText(%, "x"); SetValueChangedFunc(%, print)
        """)]
    [InlineData("QVUICanvasGroup", "CanvasGroup", """
        Get(%) == nil; SetAlpha(%, 0); TweenAlpha(%, 0, 1); SetActive(%, false)
        """)]
    [InlineData("QVUIImage", "Image", """
        Get(%) == nil; GetSpriteColor(%) == Vector3.New(0, 0, 0); GetAlpha(%) == -1
        SetSpriteName(%, "wide", 0); SetFillAmount(%, 0.5); SetSpriteColor(%, 1, 0, 0); SetAlpha(%, 0)
        TweenAlpha(%, 0, 1); SetActive(%, false); SetEnable(%, false); SetRaycastTarget(%, false); CopyMaterial(%)
        DestroyMaterial(%); SetGrayValue(%, 1); SetGrayVC(%, true); SetGrayVC(%, true, 9); SetDark(%, true)
        SetUVOffset(%, 1, 2); SetUVOffset(%, 1, 2, 3, 4, 5); SetNativeSize(%)
        """)]
    [InlineData("QVUIRawImage", "RawImage", """
        Get(%) == nil; SetTexture(%, "wide", 0); SetAlpha(%, 0); TweenAlpha(%, 0, 1); SetActive(%, false)
        SetEnabled(%, false)
        """)]
    [InlineData("QVUIImageSwitcher", "ImageSwitcher", """
        Get(%) == nil; GetSpriteIndex(%) == 0; SetSpriteName(%, "wide"); SetTargetSpriteName(%, "wide", 0)
        SetSpriteIndex(%, 0); SetSpriteEnable(%, false); SetActive(%, false); SetNativeSize(%)
        """)]
    [InlineData("QVUIText", "Text", """
        Get(%) == nil; GetText(%) == ""; GetPreferredWidth(%) == 0; TweenText(%, "x", 1) == nil
        SetText(%, "x"); SetAlpha(%, 0); TweenAlpha(%, 0, 1); SetActive(%, false); SetEnabled(%, false)
        SetTextColor(%, 1, 0, 0); SetHyperTextOnClick(%, print); SetLinkImageText(%, "[#absent]")
        """)]
    [InlineData("QVUIPendra", "Pendra", """
        Get(%) == nil; GetTransIndex(%, 1) == -1; GetDataIndex(%, 1) == -1
        SetActive(%, false); SetTotalCount(%, 9); RefillCells(%, 0); RefreshCells(%); SetSelectIndex(%, 1)
        InitSelectIndex(%, 1); NextPage(%); PrePage(%); FixedPosition(%, 1, 5); SetVerticalNormalizedPosition(%, 1)
        """)]
    [InlineData("QVUITransform", "RectTransform", """
        CheckTransform(%) == nil; GetName(%) == ""; GetActive(%) == false; GetLayer(%) == 0
        GetSiblingIndex(%) == -1; GetChildCount(%) == 0; GetChildTransform(%, "A") == nil; InstantiateByTemp(%) == -1
        GetChild(%, "A", "Text") == nil; GetComponent(%, Engine.UI.Image) == nil; AddComponent(%, Engine.UI.Text) == nil
        GetPosition(%) == Vector3.New(0, 0, 0); GetLocalPosition(%) == Vector3.New(0, 0, 0)
        GetAnchoredPosition(%) == Vector2.New(0, 0); GetSizeDelta(%) == Vector2.New(0, 0)
        GetRectSize(%) == Vector2.New(0, 0); SetRotateAround(%, -1, 90) == Vector2.New(0, 0)
        GetUIPositionInDestRect(%, panel.Behaviour) == Vector2.New(0, 0)
        GetRotation(%) == Quaternion.New(0, 0, 0, 1); GetLocalRotation(%) == Quaternion.New(0, 0, 0, 1)
        MovraLocalPositionCurve(%, 1, 2, 3, 1, 1, 5) == nil
        SetName(%, "x"); SetActive(%, false); SetLayer(%, 1); SetAsFirstSibling(%); SetAsLastSibling(%)
        SetSiblingIndex(%, 0); DestroyAllChildren(%); RemoveComponent(%, Engine.UI.Image); SetPosition(%, 1, 2, 3)
        SetPosition(%, Vector3.New(1, 2, 3)); SetLocalPosition(%, 1, 2, 3); SetAnchoredPosition(%, 1, 2)
        SetAnchoredPosition(%, Vector2.New(1, 2)); SetRotation(%, 1, 2, 3); SetRotation(%, Quaternion.New(0, 0, 0, 1))
        SetLocalRotation(%, 1, 2, 3); SetLocalRotation(%, Quaternion.New(0, 0, 0, 1)); SetLocalScale(%, 1, 2, 3)
        SetSizeDelta(%, 1, 2); RefreshContentSizeFitter(%); SetActiveContentSizeFitter(%, false)
        SetContentSizeFitterFit(%, true, 2); SetGrayInChildren(%, true); SetZTestInChildren(%, "", true)
        MovraPosition(%, 1, 2, 3, 1, true); MovraLocalPosition(%, 1, 2, 3, 1, true); LinkLine(%, 0, 0, 1, 1)
        MovraAnchoredPosition(%, 1, 2, 1, true); MovraLocalRatation(%, 1, 2, 3, 1, true); PauseTweensOnTransform(%)
        MovraLocalScale(%, 1, 2, 3, 1, true); PlayTweensOnTransform(%); PlayTweensOnTransformById(%, "a")
        PlayTweensReverseOnTransform(%, true); PlayTweensReverseOnTransformById(%, "a", true)
        """)]
    [InlineData("QVUIHeadbar", "headbars", """
        Remove(%); SetName(%, "x"); SetNameActive(%, true); SetNameActiveInPvp(%, true); SetHp(%, 1)
        SetActive(%, false); SetHPHeight(%, 1); SetHeadType(%, 0); ShowPvpPlayerBeat(%, 1); SetTitleName(%, "x")
        SetTitleState(%, 0); SetTitleIcon(%, "wide", 0)
        """)]
    [InlineData("QVUIAnimationText", "animationText", """
        AddAnimationText(%, nil, 1) == -1; AddSelfAnimationText(%) == -1; Add(%, true, nil, 0) == -1
        ChangeTargetAndHeight(%, nil, 1); Create(%, "x", Color.New(1, 1, 1, 1), 1)
        """, false)]
    public void What_is_missing_gives_the_default_and_only_an_id_out_of_range_is_logged(
        string library, string kind, string cases, bool logsPanel = true)
    {
        // The library is opened under the name given by the row, so the calls in the cases can be
        // written without a prefix.
        Open(library, Template);
        // Destroying the children leaves the panel and its lists in place, which is what makes "0,
        // 0" a registered but dead element rather than an id out of range.
        Run("QVUITools.DestroyChildren(panel.object.Transform)");
        Step();
        // The kind is part of the message and is not always the component's name: the last two
        // rows give the name of the list instead.
        string[] items = [$"无法找到{kind}控件uiId:0, itemId:-1", $"无法找到{kind}控件uiId:0, itemId:2"];
        // Rows with logsPanel false expect silence for panel 64 and only the two item messages.
        string[] expected = logsPanel ? [.. items, "Game : ui无法找到: 64"] : items;

        // A case ends at a semicolon or a line break, so neither may occur inside a call's
        // arguments.
        Assert.All(cases.Split(';', '\n'), call =>
        {
            // A getter is asserted as written: "GetAlpha(%) == -1" becomes "assert(GetAlpha(0, 0)
            // == -1)". For a call without a default, select('#', ...) counts the returned values,
            // so a setter that returned an explicit nil would give 1 and fail.
            string check = call.Contains("==", StringComparison.Ordinal) ? call : $"select('#', {call}) == 0";
            // The silent ids run first and those out of range last. Each percent sign in the call
            // is replaced, so a literal one cannot be used in an argument.
            foreach (string ids in DestroyedVacantAndNoPanel.Concat(OutOfRange))
                Run($"assert({check.Replace("%", ids)})");
            // The same list is expected after each call, which relies on Logged handing over only
            // the entries added since it was last asked. A message caused by one of the three
            // silent ids would make the list too long.
            Assert.Equal(expected, Logged(LogLevel.Error));
        });
    }

    /// <summary>
    /// Item 2 lies just past the two entries, where the ordinary accessors log an error. Deleting
    /// and resetting must accept such an id quietly.
    /// </summary>
    [Fact]
    public void Deleting_and_reviving_say_nothing_of_an_item_that_is_out_of_range()
    {
        Open("QVUITransform", Template);

        Run("DeleteTransform(0, 2, true); QVFramework.QVUIHeadbar.ResetHeadbar(0, 2, panel.object, 1)");

        Assert.Empty(Logged(LogLevel.Error));
    }

    /// <summary>
    /// The pairs cover a missing second element, a missing first one and a second one out of range.
    /// The elements are not destroyed here, so element 0 can reveal an operation that went ahead
    /// with only half of its pair.
    /// </summary>
    [Fact]
    public void An_operation_on_two_elements_needs_both()
    {
        Open("QVUITransform", Template);

        // Element 0 also serves as the line in LinkLineByTransId, so only a missing end can stop
        // that call. The last two assertions prove that nothing happened by halves: element 0
        // still hangs below the panel and was not stretched from its default size of 100 by 100.
        Run("""
            for _, ids in ipairs({ { 0, 1 }, { 1, 0 }, { 0, 2 } }) do
                local first, second = unpack(ids)
                SetParentTransform(0, first, second)
                LinkLineByTransId(0, 0, first, second)
                assert(CopyObjToParent(0, first, second, 1, 2, 3) == nil)
                assert(SetObjToParent(0, first, second, 1, 2, 3) == nil)
            end
            assert(CheckTransform(0, 0).Parent == panel.object.Transform)
            near(GetSizeDelta(0, 0), 100, 100)
            """);

        // Four operations meet the pair { 0, 2 } and log once each. The other two pairs use only
        // ids in range and add nothing.
        Assert.Equal(Enumerable.Repeat("无法找到RectTransform控件uiId:0, itemId:2", 4), Logged(LogLevel.Error));
    }
}
