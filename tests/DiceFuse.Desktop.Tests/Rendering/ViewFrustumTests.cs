/*
 * Checks the frustum's yes-or-no answer for a shape given as a centre and a radius. One fixed view
 * serves all the rows, which place the shape on either side of its edges.
 */
using System.Numerics;

namespace DiceFuse.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // An eye at the origin looking along +z, 60° high, twice as wide as high, seeing from 0.1 to 50.
    private static readonly ViewFrustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 2f, 0.1f, 50f);

    /// <summary>
    /// At depth 10 the view reaches 10 * tan 30°, about 5.77, upward and twice that, about 11.55,
    /// sideways. A centre at x 11.8 is therefore outside, but only about 0.17 from the slanted side
    /// plane, less than its radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 10f, 0.5f, true)]
    [InlineData("behind the eye", 0f, 0f, -3f, 0.5f, false)]
    [InlineData("past the far plane", 0f, 0f, 52f, 0.5f, false)]
    [InlineData("reaching back over the far plane", 0f, 0f, 50.4f, 0.5f, true)]
    [InlineData("far out to the right", 25f, 0f, 10f, 0.5f, false)]
    [InlineData("far out to the left", -25f, 0f, 10f, 0.5f, false)]
    [InlineData("just inside the right edge", 11f, 0f, 10f, 0.5f, true)]
    [InlineData("its middle off the right edge, its side on screen", 11.8f, 0f, 10f, 0.5f, true)]
    [InlineData("wide of the top edge", 0f, 7f, 10f, 0.5f, false)]
    [InlineData("just below the top edge", 0f, 5.5f, 10f, 0.5f, true)]
    [InlineData("wide of the bottom edge", 0f, -7f, 10f, 0.5f, false)]
    public void A_shape_is_drawn_when_any_of_it_is_in_view(string where, float x, float y, float z, float radius, bool seen)
    {
        Assert.True(seen == View.Sees(new Vector3(x, y, z), radius), where);
    }
}
