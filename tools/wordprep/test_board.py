"""The board rules behind the map check, on the cases the game's own rules spell out.

Run: python3 -m unittest discover tools/wordprep
"""
import random
import unittest

import board


class CloseColumnsTest(unittest.TestCase):
    def test_columns_close_toward_the_middle(self):
        cases = [
            (["A", "", "C", "D", "E", "F", "G", "H", "I"], ("", "A", "C", "D", "E", "F", "G", "H", "I")),
            (["A", "B", "C", "D", "E", "", "G", "H", "I"], ("A", "B", "C", "D", "E", "G", "H", "I", "")),
            (["A", "", "", "D", "E", "F", "G", "H", "I"], ("", "", "A", "D", "E", "F", "G", "H", "I")),
        ]
        for cols, expected in cases:
            with self.subTest(cols=cols):
                self.assertEqual(board.close_columns(cols, 3), expected)

    def test_middle_column_of_even_and_odd_boards(self):
        self.assertEqual([board.middle_column(n) for n in (1, 2, 4, 5, 8, 9)], [0, 0, 1, 2, 3, 4])


class EraseTest(unittest.TestCase):
    def test_column_answer_drops_what_stood_above(self):
        after = board.erase(board.padded(("ABCDEFG",)), 0, 2, "Up", 3, 0)
        self.assertEqual(after[0], "ABFG")

    def test_row_answer_lowers_each_column_by_one(self):
        start = board.padded(("XA", "B", "YZC"))
        self.assertEqual(board.find_word(start, "ABC"), [])
        after = board.erase(start, 2, 0, "Left", 3, 1)  # YBX laid leftward on row 0
        # columns 0 and 2 fall by one; column 1 empties and column 0 closes onto it
        self.assertEqual(after[:3], ("", "A", "ZC"))


class SolveTest(unittest.TestCase):
    def test_order_matters_and_is_found(self):
        # CAT lies across columns of different heights until DOG under its A is erased.
        start = board.padded(("C", "DOGA", "T"))
        self.assertEqual(board.find_word(start, "CAT"), [])
        order = board.solve(start, ["CAT", "DOG"], 1)
        self.assertEqual([step[0] for step in order], ["DOG", "CAT"])

    def test_stuck_board_has_no_solution(self):
        self.assertIsNone(board.solve(board.padded(("C", "A", "X")), ["CAT"], 1))


class DealTest(unittest.TestCase):
    def test_row_start_never_takes_the_last_possible_column(self):
        starts = set()
        for seed in range(300):
            cols = [[] for _ in range(board.COLUMNS)]
            board.lay_row(cols, "ABCDE", True, random.Random(seed))
            starts.add(min(x for x in range(board.COLUMNS) if cols[x]))
        self.assertEqual(starts, {0, 1, 2, 3})

    def test_percentages_round_half_to_even(self):
        rng = random.Random(1)
        self.assertEqual(board.prob_array(50, 5, rng).count(False), 2)
        self.assertEqual(board.prob_array(100, 4, rng), [False] * 4)
        self.assertEqual(board.prob_array(0, 3, rng), [True] * 3)
        self.assertIn(board.prob_array(10, 3, rng).count(False), (0, 1))


if __name__ == "__main__":
    unittest.main()
