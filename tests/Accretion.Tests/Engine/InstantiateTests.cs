/*
 * Checks what Instantiate does with the references inside a template: those to the template's own
 * parts must lead to the copy's parts, those to other objects must stay. It also checks that
 * templates themselves get no hooks.
 */
using Accretion.Engine.Core;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class InstantiateTests
{
    private sealed class Row : Component
    {
        public Label? Title;
        public List<Label> Labels = [];
        public int[] Numbers = [1, 2];
        public Component? Outside;
        public int AwakeCount;
        /// <summary>
        /// Holds what Title was during Awake, which shows whether references were already
        /// redirected when the hook ran.
        /// </summary>
        public Label? TitleAtAwake;

        protected internal override void Awake()
        {
            AwakeCount++;
            TitleAtAwake = Title;
        }
    }

    private sealed class Label : Component
    {
        public string Text = "";
    }

    [Fact]
    public void ACopyPointsAtItsOwnPartsAndKeepsOutsideReferences()
    {
        // The result is not needed, but the objects made below join this runtime.
        TestEngine.Create();
        var outside = new GameObject("outside").AddComponent<Label>();
        var template = GameObject.CreateTemplate("row");
        var row = template.AddComponent<Row>();
        var title = new GameObject("title", template.Transform).AddComponent<Label>();
        title.Text = "hello";
        row.Title = title;
        row.Labels.Add(title);
        row.Outside = outside;
        var parent = new GameObject("list").Transform;

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copy = GameObject.Instantiate(row, parent);

        Assert.Equal(0, row.AwakeCount);
        Assert.Equal(1, copy.AwakeCount);
        Assert.NotSame(title, copy.Title);
        Assert.Same(copy.Transform.Find("title")!.GameObject.GetComponent<Label>(), copy.Title);
        Assert.Same(copy.Title, copy.TitleAtAwake);
        Assert.Same(copy.Title, copy.Labels[0]);
        // The list must be a new one as well as its entries redirected; a shared list would let a
        // change in the copy reach the template.
        Assert.NotSame(row.Labels, copy.Labels);
        Assert.NotSame(row.Numbers, copy.Numbers);
        Assert.Same(outside, copy.Outside);
        Assert.Equal("hello", copy.Title!.Text);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Single(template.Transform.Children);
    }

    [Fact]
    public void TemplatesGetNoHooksAndAreNotFoundInScenes()
    {
        var runtime = TestEngine.Create();
        var template = GameObject.CreateTemplate("t");
        var row = template.AddComponent<Row>();

        runtime.Run(3);

        Assert.Equal(0, row.AwakeCount);
        // Inactive objects are included, so an empty result cannot be put down to the template
        // merely being inactive.
        Assert.Empty(runtime.Scenes.FindComponents<Row>(includeInactive: true));
    }
}
