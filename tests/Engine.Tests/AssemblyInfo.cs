// An engine test fails when a scene or log it made logged an exception it did not expect.
[assembly: Squishbox.Testing.FailOnLoggedExceptions]
