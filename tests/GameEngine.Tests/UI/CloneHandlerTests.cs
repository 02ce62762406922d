/*
 * Checks that copying an object tree also redirects the handlers and references inside it, so that
 * a clone works on its own parts. Templates are built outside the scene and copied either by
 * Engine.Instantiate, which places the clone under the canvas for real clicks, or by
 * ObjectCloner.Clone, where the result is inspected directly. Targets inside the template's tree
 * must be swapped for the clone's counterparts, while targets outside it stay shared.
 */
using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class CloneHandlerTests
{
    /// <summary>
    /// Its press count lives in the component, so it tells whether the clone's or the template's
    /// instance was called.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Presses;

        public void PointerUpUI() => Presses++;
    }

    /// <summary>
    /// The ways a handler can hold its target: the delegate points straight at the component, or at
    /// a closure that holds the component, or at a closure that also reaches a child object.
    /// </summary>
    public enum Binding
    {
        MethodGroup,
        LambdaOnThis,
        LambdaOverLocal,
    }

    private static (SceneObject Template, Counter TemplateCounter) BuildTemplate(Binding binding)
    {
        // No parent is given, so the template stays out of the scene and only its clones can be
        // clicked.
        var template = UiObject.Create("BtnRetry", null, Vector2.Zero, new Vector2(200, 100));
        // The image gives the pointer something to hit.
        template.AddComponent(new Image());
        var counter = template.AddComponent(new Counter());
        var trigger = template.AddComponent(new EventTrigger());
        switch (binding)
        {
            case Binding.MethodGroup:
                trigger.PointerUp.Add(counter.PointerUpUI);
                break;
            case Binding.LambdaOnThis:
                trigger.PointerUp.Add(() => counter.PointerUpUI()); // captures the local: a closure
                break;
            case Binding.LambdaOverLocal:
                var label = UiObject.Create("Label", template);
                // Renaming the label leaves a visible trace: whichever tree then has a child
                // called "pressed" is the one the handler worked on.
                trigger.PointerUp.Add(() => { counter.PointerUpUI(); label.Name = "pressed"; });
                break;
        }
        return (template, counter);
    }

    [Theory]
    [InlineData(Binding.MethodGroup)]
    [InlineData(Binding.LambdaOnThis)]
    [InlineData(Binding.LambdaOverLocal)]
    public void A_clones_handlers_call_the_clone_not_the_template(Binding binding)
    {
        var scene = new UiScene();
        var (template, templateCounter) = BuildTemplate(binding);
        var clone = scene.Test.Engine.Instantiate(template, scene.Canvas.Transform);
        scene.Test.Step();

        scene.Test.Host.Click(clone);
        Assert.Equal(1, clone.GetComponent<Counter>()!.Presses);
        Assert.Equal(0, templateCounter.Presses);
        // Both captured objects must have been swapped. If just the counter were, the template's
        // label would be the one renamed.
        if (binding == Binding.LambdaOverLocal)
        {
            Assert.NotNull(clone.FindChild("pressed"));
            Assert.Null(template.FindChild("pressed"));
        }
    }

    [Fact]
    public void Two_clones_of_one_template_each_call_their_own_component_and_keep_outside_handlers()
    {
        var scene = new UiScene();
        var (template, _) = BuildTemplate(Binding.LambdaOnThis);
        int outside = 0;
        // The lambda captures a local of this test, which has no counterpart in the template's
        // tree, so both clones must go on counting into the same variable.
        template.GetComponent<EventTrigger>()!.PointerUp.Add(() => outside++);
        var left = scene.Test.Engine.Instantiate(template, scene.Canvas.Transform);
        // The clones are 200 wide, so at x = -200 and 200 they cover -300 to -100 and 100 to 300
        // and a click can hit just one of them.
        left.GetRectTransform().AnchoredPosition = new Vector2(-200, 0);
        var right = scene.Test.Engine.Instantiate(template, scene.Canvas.Transform);
        right.GetRectTransform().AnchoredPosition = new Vector2(200, 0);
        scene.Test.Step();

        scene.Test.Host.Click(right);
        scene.Test.Host.Click(right);
        scene.Test.Host.Click(left);
        Assert.Equal(1, left.GetComponent<Counter>()!.Presses);
        Assert.Equal(2, right.GetComponent<Counter>()!.Presses);
        Assert.Equal(3, outside); // the handler that points outside the tree is shared by both clones
    }

    /// <summary>
    /// A clone needs its own handler list. With a shared one, the Add below would raise the
    /// template's count to 1 as well.
    /// </summary>
    [Fact]
    public void Handlers_added_to_a_clone_do_not_reach_the_template()
    {
        var template = UiObject.Create("ImgBtnOk");
        var trigger = template.AddComponent(new EventTrigger());
        var copy = ObjectCloner.Clone(template).GetComponent<EventTrigger>()!;
        copy.PointerUp.Add(() => { });
        Assert.NotSame(trigger.PointerUp, copy.PointerUp);
        Assert.Equal(0, trigger.PointerUp.Count);
        Assert.Equal(1, copy.PointerUp.Count);
    }

    /// <summary>
    /// Covers references held in a component's property, such as Checkmark, next to those held in
    /// handlers.
    /// </summary>
    [Fact]
    public void A_cloned_button_and_toggle_point_at_their_own_parts()
    {
        var template = UiObject.Create("Tgl");
        var check = UiObject.Create("Check", template);
        var toggle = template.AddComponent(new Toggle { Checkmark = check });
        var clicked = template.AddComponent(new Counter());
        var button = template.AddComponent(new Button());
        button.OnClick.Add(clicked.PointerUpUI);

        var copy = ObjectCloner.Clone(template);
        Assert.Same(copy.FindChild("Check"), copy.GetComponent<Toggle>()!.Checkmark);
        // Invoked directly, so no scene, frame or pointer is involved.
        copy.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, copy.GetComponent<Counter>()!.Presses);
        Assert.Equal(0, clicked.Presses);
        // Cloning must leave the template's own reference as it was.
        Assert.Same(check, toggle.Checkmark);
    }
}
